namespace Backspin;

/// <summary>The shapes of the aim dots. Their pictures are white inside a dark rim, so that any tint shows on any sky.</summary>
internal static class AimDots
{
    /// <summary>Canvas units in the store for one unit of the court.</summary>
    private const float PreviewScale = 96;

    private static readonly (string Name, float Height)[] Shapes =
        [("round", 0.27f), ("arrow", 0.38f), ("star", 0.4f), ("ring", 0.34f), ("heart", 0.36f), ("bolt", 0.46f)];

    public static Template[] Templates() => [.. Shapes.Select(shape => new Template(shape.Name, () =>
        new Node("").With(new SpriteRenderer { Sprite = Ui.Sprite(PathOf(shape.Name)), Height = shape.Height })))];

    public static Template[] Previews() =>
        [.. Shapes.Select(shape => new Template(shape.Name + "UI", () => Ui.Picture(PathOf(shape.Name), shape.Height * PreviewScale)))];

    private static string PathOf(string shape) => "Sprites/dots/" + shape;
}
