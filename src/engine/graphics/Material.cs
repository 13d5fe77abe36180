namespace Backspin.Engine;

/// <summary>How a mesh looks: its vertex colours times the colour times the texture, lit by the <see cref="Atmosphere"/>.</summary>
public sealed class Material
{
    public string Name { get; init; } = "";

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Strength of the sun's highlight and the sky's sheen. Above 0 it is lit per pixel: keep it to small things.</summary>
    public float Gloss { get; init; }

    /// <summary>Shown in its own colours, as if it glowed.</summary>
    public bool Unlit { get; init; }

    /// <summary>Blended by its alpha over what lies behind, after everything solid.</summary>
    public bool Transparent { get; init; }

    public bool TwoSided { get; init; }

    /// <summary>For surfaces at floor height: the shadows of the scenery and the basket fall on them.</summary>
    public bool ReceivesShadow { get; init; }

    public Material Copy() => (Material)MemberwiseClone();
}
