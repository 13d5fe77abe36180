namespace Backspin;

/// <summary>A button of the menu that shows whether its panel is the open one.</summary>
public sealed class MenuTab : Component
{
    private static readonly Color Grey = new(0.75f, 0.75f, 0.75f);

    public required Image Picture { get; init; }

    public Node? OpenMark { get; init; }

    public void SetOpen(bool open)
    {
        Picture.Color = open ? Grey : Color.White;
        OpenMark?.Show(open);
    }
}
