namespace Backspin.Engine;

/// <summary>Lets a scene be written as one nested expression that reads like its layout.</summary>
public static class SceneItemExtensions
{
    /// <summary>A loose component is attached to the item's node; anything else becomes its child. Nulls are skipped.</summary>
    public static T With<T>(this T item, params IEnumerable<ISceneItem?> parts) where T : ISceneItem
    {
        foreach (var part in parts)
        {
            if (part is Component { IsAttached: false } component)
            {
                item.Node.Attach(component);
            }
            else if (part is not null)
            {
                item.Node.Add(part.Node);
            }
        }
        return item;
    }

    /// <summary>Keeps hold of an item in the middle of a layout.</summary>
    public static T As<T>(this T item, out T variable) where T : ISceneItem => variable = item;

    public static T Set<T>(this T item, Action<T> change) where T : ISceneItem
    {
        change(item);
        return item;
    }

    public static T At<T>(this T item, float x, float y, float z = 0) where T : ISceneItem => item.At(new Vector3(x, y, z));

    public static T At<T>(this T item, Vector3 position) where T : ISceneItem
    {
        item.Node.LocalPosition = position;
        return item;
    }

    public static T Turned<T>(this T item, float x, float y, float z) where T : ISceneItem
    {
        item.Node.LocalRotation = Geometry.Euler(x, y, z);
        return item;
    }

    public static T Scaled<T>(this T item, float scale) where T : ISceneItem
    {
        item.Node.LocalScale = new Vector3(scale);
        return item;
    }

    public static T Named<T>(this T item, string name) where T : ISceneItem
    {
        item.Node.Name = name;
        return item;
    }

    public static T Tagged<T>(this T item, string tag) where T : ISceneItem
    {
        item.Node.Tag = tag;
        return item;
    }

    public static T Hidden<T>(this T item) where T : ISceneItem
    {
        item.Hide();
        return item;
    }

    /// <summary>Switches the item's node on or off.</summary>
    public static void Show(this ISceneItem item, bool shown = true) => item.Node.SetActive(shown);

    public static void Hide(this ISceneItem item) => item.Node.SetActive(false);

    /// <summary>A destroyed object counts as absent.</summary>
    public static T? Alive<T>(this T? item) where T : class, ISceneItem =>
        item is null or Component { IsDestroyed: true } or Node { IsDestroyed: true } ? null : item;
}
