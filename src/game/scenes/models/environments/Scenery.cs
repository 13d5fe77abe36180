namespace Backspin;

/// <summary>
/// One place to play in: a floor, a row of props along each side of it, and a landscape out to the horizon.
/// Light and haze are baked into the colours, which is what lets software drawing afford all this.
/// </summary>
internal abstract class Scenery
{
    /// <summary>Props begin at these lines. Inside them there is nothing but floor.</summary>
    public const float West = -10, East = 110, SideLine = 18;

    /// <summary>The floor goes on this far behind the props' line; there the landscape takes over.</summary>
    public const float Verge = 8;

    private static readonly Material Solid = new() { Unlit = true };
    private static readonly Material Shadowed = new() { Unlit = true, ReceivesShadow = true };
    private static readonly Material Sheer = new() { Unlit = true, Transparent = true };

    private readonly Mesh floor, landscape, glows;
    private readonly (Vector3 Side, Mesh Props, Mesh? Foreground)[] rows;

    protected Scenery()
    {
        floor = new(mesh => Floor(new Sketch(mesh, seed: 1)));
        landscape = new(mesh => Landscape(new Sketch(Hazy(Lit(mesh)), seed: 2)));
        glows = new(mesh => SkyGlows(new Sketch(mesh, seed: 3)));
        rows =
        [
            (new(0, 0, SideLine), RowOf(new(0, 0, SideLine), 0, new Row(West, East)), Foreground(1)),
            (new(0, 0, -SideLine), RowOf(new(0, 0, -SideLine), 180, new Row(-East, -West)), Foreground(-1)),
            (new(West, 0, 0), RowOf(new(West, 0, 0), -90, new Row(-SideLine, SideLine)), null),
            (new(East, 0, 0), RowOf(new(East, 0, 0), 90, new Row(-SideLine, SideLine)), null),
        ];
    }

    /// <summary>The colour of the floor round the court.</summary>
    protected abstract Color Ground { get; }

    /// <summary>What props are multiplied by where they face the sun, and where they face away.</summary>
    protected abstract (Color Sunny, Color Shady) Tints { get; }

    /// <summary>The distance at which the landscape has half faded into the sky.</summary>
    protected abstract float Visibility { get; }

    // Near things come first, so that what they hide is never coloured in.
    public Node Build() => new Node("env").Tagged("env").With(Sky())
        .With(rows.Select(row => new MeshRenderer(row.Props, Solid)
        {
            BackdropSide = row.Side,
            Foreground = row.Foreground,
            Shadow = CastsShadows ? ShadowKind.Cast : ShadowKind.None,
        }))
        .With(
            new MeshRenderer(floor, Shadowed),
            new MeshRenderer(landscape, Solid) { Distant = true },
            new MeshRenderer(glows, Sheer) { Distant = true, Order = -100 });

    protected virtual bool CastsShadows => true;

    protected abstract Atmosphere Sky();

    /// <summary>Everything flat, topmost first, in exactly the colours given.</summary>
    protected abstract void Floor(Sketch s);

    /// <summary>One side's props, seen from the court: x runs along the row and z away from the viewer, from 0 to <see cref="Verge"/>.</summary>
    protected abstract void Props(Sketch s, Row row);

    protected abstract void Landscape(Sketch s);

    /// <summary>Far things that the sky shines through.</summary>
    protected abstract void SkyGlows(Sketch s);

    protected void PlainGround(Sketch s, Color verge)
    {
        s.Patch(West, East, -SideLine, SideLine, FloorLayer.Ground, Ground);
        s.Border(0, Verge, FloorLayer.Ground, verge, verge);
    }

    private Mesh RowOf(Vector3 origin, float yaw, Row row) =>
        new(mesh => Lit(mesh).Place(origin, () => Props(new Sketch(mesh, seed: 200 + (int)yaw), row), new Vector3(0, yaw, 0)));

    // It lies a little above the floor, to cover whatever borders that.
    private Mesh Foreground(int side) =>
        new(mesh => new Sketch(mesh, seed: 0).Patch(West - Verge, 400, side * SideLine, side * 400, FloorLayer.Cover, Ground));

    private MeshBuilder Lit(MeshBuilder mesh)
    {
        var (toSun, (sunny, shady)) = (Sky().ToSun.Normalized(), Tints);
        mesh.Light = normal => Color.Lerp(shady, sunny, Ease.Stage(Vector3.Dot(normal, toSun), -0.7f, 0.8f));
        return mesh;
    }

    private MeshBuilder Hazy(MeshBuilder mesh)
    {
        var sky = Sky();
        mesh.Shade = (position, color) =>
        {
            var distance = Math.Max(0, position.Length() - 40) / Visibility;
            return Color.Lerp(sky.SkyAt((position - Vector3.UnitY * 8).Normalized()), color, MathF.Pow(0.5f, distance));
        };
        return mesh;
    }
}
