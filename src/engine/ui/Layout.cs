namespace Backspin.Engine;

/// <summary>Places the shown children of its node at the end of each frame, and sizes the node to hold them.</summary>
public abstract class Layout : Component
{
    private readonly List<UiNode> shown = [];

    public float Spacing { get; init; }

    public float Padding { get; init; }

    /// <summary>Lays the children out now, for code that needs their places within the frame.</summary>
    public void Arrange()
    {
        shown.Clear();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Node.Children[i] is UiNode { ActiveSelf: true, IsDestroyed: false } child)
            {
                child.Find<Layout>()?.Arrange();
                shown.Add(child);
            }
        }
        this.Box().Size = Place(shown) + new Vector2(2 * Padding);
    }

    internal static void ArrangeAll() => Running<Layout>.All.ForEach(static layout => layout.Arrange());

    protected internal override void OnEnable() => Running<Layout>.All.Add(this);

    protected internal override void OnDisable() => Running<Layout>.All.Remove(this);

    /// <summary>Places the children through <see cref="Put"/> and returns the size that they take.</summary>
    private protected abstract Vector2 Place(List<UiNode> children);

    /// <summary>Puts the child's centre that far right of and below the top-left corner.</summary>
    private protected void Put(UiNode child, Vector2 center)
    {
        child.AnchorMin = child.AnchorMax = Anchor.TopLeft;
        var pivotOffset = (child.Pivot - Anchor.Center) * child.Size;
        child.LocalPosition = new Vector3(new Vector2(center.X + Padding, -center.Y - Padding) + pivotOffset, child.LocalPosition.Z);
    }
}

/// <summary>Children side by side, or one below the other, centred across.</summary>
public sealed class RowLayout : Layout
{
    public bool IsVertical { get; init; }

    private protected override Vector2 Place(List<UiNode> children)
    {
        var (length, thickness) = (0f, 0f);
        foreach (var child in children)
        {
            thickness = Math.Max(thickness, Oriented(child.Size).Y);
        }
        foreach (var child in children)
        {
            Put(child, Oriented(new Vector2(length + Oriented(child.Size).X / 2, thickness / 2)));
            length += Oriented(child.Size).X + Spacing;
        }
        return Oriented(new Vector2(Math.Max(0, length - Spacing), thickness));
    }

    private Vector2 Oriented(Vector2 vector) => IsVertical ? new Vector2(vector.Y, vector.X) : vector;
}

/// <summary>Children in cells of one size, row by row.</summary>
public sealed class GridLayout : Layout
{
    public required Vector2 CellSize { get; init; }

    public required int Columns { get; init; }

    /// <summary>Keeps a part-filled page as tall as a full one.</summary>
    public int MinRows { get; init; }

    /// <summary>A fixed size, in which the cells are centred as a block; without it the grid is as large as its cells.</summary>
    public Vector2? Frame { get; init; }

    private protected override Vector2 Place(List<UiNode> children)
    {
        var pitch = CellSize + new Vector2(Spacing);
        var rows = Math.Max(MinRows, (children.Count + Columns - 1) / Columns);
        var block = Vector2.Max(Vector2.Zero, new Vector2(Columns, rows) * pitch - new Vector2(Spacing));
        var size = Frame ?? block;
        for (var i = 0; i < children.Count; i++)
        {
            Put(children[i], new Vector2(i % Columns, i / Columns) * pitch + (CellSize + size - block) / 2);
        }
        return size;
    }
}
