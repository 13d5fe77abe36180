namespace Backspin.Engine;

public enum FontWeight
{
    Medium,
    Bold,
}

/// <summary>Text in the node's rectangle. What does not fit is drawn smaller, never cut off.</summary>
public class Text : Graphic
{
    public string Content
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                OnContentChanged();
            }
        }
    } = "";

    /// <summary>What is on screen: the content as of the last rebuild.</summary>
    public string Shown { get; protected set; } = "";

    public float FontSize { get; set; } = 24;

    public FontWeight Weight { get; set; }

    /// <summary>Where in the rectangle the text sits; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    /// <summary>Breaks lines at spaces, as well as at line breaks.</summary>
    public bool Wraps { get; set; }

    /// <summary>A rim and drop shadow that keep the text readable over the court.</summary>
    public Color? Outline { get; set; }

    /// <summary>The index before which a text field's caret is drawn.</summary>
    public int? Caret { get; set; }

    public override int Look => HashCode.Combine(Color, Shown, FontSize, Weight, Alignment, Wraps, Outline, Caret);

    protected virtual void OnContentChanged() => Shown = Content;
}

public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>A component beside a <see cref="Text"/> that reworks its triangles before they are drawn.</summary>
public interface IMeshEffect
{
    /// <summary>Six vertices a glyph: top-left, top-right, bottom-right, bottom-right, bottom-left, top-left.</summary>
    void ModifyMesh(List<UiVertex> vertices);
}
