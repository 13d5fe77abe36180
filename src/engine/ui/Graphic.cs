namespace Backspin.Engine;

/// <summary>Something drawn in a UI node's rectangle, over its parent and its earlier siblings.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Keeps the pointer from whatever lies beneath, the court included. Controls always do.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// Changes whenever anything of its own that it is drawn by does, so that a painter may keep its picture until then.
    /// Where it is drawn, and through which parents, is the painter's to compare.
    /// </summary>
    public abstract int Look { get; }
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>A sprite, fitted into the rectangle without distortion unless it <see cref="Stretches"/>. No sprite draws nothing.</summary>
public sealed class Image : Graphic
{
    public Texture? Sprite { get; set; }

    public bool Stretches { get; set; }

    /// <summary>How much of it shows, 0 to 1.</summary>
    public float Fill { get; set; } = 1;

    public FillMethod FillMethod { get; set; }

    public override int Look => HashCode.Combine(Color, Sprite, Stretches, Fill, FillMethod);
}

/// <summary>A rounded rectangle, sharp at any size.</summary>
public sealed class Plate : Graphic
{
    /// <summary>Anything above half the shorter side gives a pill or a disc.</summary>
    public float Radius { get; set; }

    /// <summary>How much darker the bottom is than the top, 0 to 1.</summary>
    public float Shading { get; set; }

    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = Color.White;

    /// <summary>The height of a darker edge under the plate, which makes it look like a key.</summary>
    public float Lip { get; set; }

    /// <summary>How far a soft shadow reaches beyond the plate.</summary>
    public float Shadow { get; set; }

    /// <summary>How much of its width shows, from the left, 0 to 1.</summary>
    public float Fill { get; set; } = 1;

    public override int Look => HashCode.Combine(Color, Radius, Shading, BorderWidth, BorderColor, Lip, Shadow, Fill);
}

/// <summary>A mesh drawn inside the UI, seen straight on; one unit of the mesh is one canvas unit before its node's scale.</summary>
public sealed class CanvasMesh : Graphic
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Not the material's inside, which can change unseen: a painter draws a mesh afresh each frame.</summary>
    public override int Look => HashCode.Combine(Color, Mesh, Material);
}
