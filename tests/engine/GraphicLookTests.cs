/*
 * Finds by reflection the public settable properties of each kind of graphic, changes them one
 * after another and expects Look to differ after each change. A property added to a graphic is
 * thus tested without an edit here, unless its type is one that Other cannot change.
 */
using System.Reflection;

namespace Backspin.Tests;

/// <summary>The window keeps the UI's picture until a graphic's look changes, so a property left out of it would leave a stale picture.</summary>
public sealed class GraphicLookTests
{
    // Drawn by the node's tree and the pointer's answer, which the painter compares itself.
    private static readonly string[] NotDrawn = [nameof(Graphic.BlocksPointer), nameof(Component.Enabled)];

    public static TheoryData<Graphic> Graphics => [new Plate(), new Image(), new Text(), new CanvasMesh()];

    [Theory]
    [MemberData(nameof(Graphics))]
    public void EveryPropertyThatItIsDrawnByChangesItsLook(Graphic graphic)
    {
        var properties = graphic.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.SetMethod is { IsPublic: true } && !NotDrawn.Contains(property.Name));
        foreach (var property in properties)
        {
            var before = graphic.Look;
            // The new value stays while the next property is tested, so Look is read afresh before
            // each change.
            property.SetValue(graphic, Other(property.PropertyType, property.GetValue(graphic)));
            Assert.True(graphic.Look != before, $"{graphic.GetType().Name}.{property.Name} leaves the look as it was.");
        }
    }

    /// <summary>
    /// Gives a value that surely differs from the present one: 1.0 becomes 1.5, and an empty
    /// nullable float becomes 0.5. A type without a case throws, so that a new kind of property
    /// cannot go untested unnoticed.
    /// </summary>
    private static object Other(Type type, object? value) => (Nullable.GetUnderlyingType(type) ?? type) switch
    {
        var t when t == typeof(float) => (float)(value ?? 0f) + 0.5f,
        var t when t == typeof(int) => (value as int? ?? 0) + 1,
        var t when t == typeof(bool) => !(bool)value!,
        var t when t == typeof(string) => value + "x",
        var t when t == typeof(Color) => (value as Color? ?? Color.White).Darker(0.5f),
        var t when t == typeof(Vector2) => (Vector2)value! + Vector2.One,
        var t when t.IsEnum => Enum.GetValues(t).Cast<object>().First(other => !other.Equals(value)),
        var t when t == typeof(Texture) => new PaintedTexture(2, 2, (_, _) => Color.White),
        var t when t == typeof(Mesh) => new Mesh(_ => { }),
        var t when t == typeof(Material) => new Material(),
        _ => throw new InvalidOperationException($"Say how to change a {type.Name}."),
    };
}
