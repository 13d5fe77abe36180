namespace Backspin.Engine;

/// <summary>Something drawn in the world. Below a canvas it is left to <see cref="CanvasMesh"/>.</summary>
public abstract class Renderer : Component
{
    public static IReadOnlyList<Renderer> All => Running<Renderer>.All;

    /// <summary>Tints what is drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Among transparent things a higher order is drawn later; equal ones go far to near.</summary>
    public int Order { get; set; }

    protected internal override void OnEnable()
    {
        if (Node.FindAbove<Canvas>() is null)
        {
            Running<Renderer>.All.Add(this);
        }
    }

    protected internal override void OnDisable() => Running<Renderer>.All.Remove(this);
}

public enum ShadowKind
{
    None,

    /// <summary>Cast by the sun onto the floor. For things that stand still: one that keeps moving has none until it rests.</summary>
    Cast,

    /// <summary>A soft spot straight below, which also tells the eye how far away a flying thing is.</summary>
    Spot,
}

public sealed class MeshRenderer(Mesh mesh, Material material) : Renderer
{
    public Mesh Mesh { get; set; } = mesh;

    public Material Material { get; set; } = material;

    public ShadowKind Shadow { get; init; }

    /// <summary>
    /// For scenery along one side of the court: the shortest way from the origin to the line where it begins.
    /// It is left out while the viewer is beyond that line, where it would be in the way.
    /// </summary>
    public Vector3? BackdropSide { get; init; }

    /// <summary>What an orthographic view, which needs floor all the way to its lower edge, shows while the backdrop is left out.</summary>
    public Mesh? Foreground { get; init; }

    /// <summary>Far scenery. Even an orthographic view shows it in perspective, behind everything else.</summary>
    public bool Distant { get; init; }
}

/// <summary>A picture in the node's x-y plane, seen from both sides.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Texture? Sprite { get; set; }

    /// <summary>In world units; the width follows from the picture.</summary>
    public float Height { get; set; } = 1;

    public bool FacesCamera { get; init; }
}

/// <summary>A ribbon through points of the world that faces the camera, with rounded ends.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Points { get; } = [];

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public int CapVertices { get; set; }

    /// <summary>A rim round the ribbon, which keeps it visible against its own colour.</summary>
    public (Color Color, float Width)? Outline { get; set; }
}

/// <summary>One line of bold text that faces the camera, centred on the node.</summary>
public sealed class WorldText : Renderer
{
    public string Content { get; set; } = "";

    /// <summary>In world units.</summary>
    public float Height { get; set; } = 1;
}
