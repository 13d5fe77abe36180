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

    private readonly Mesh floor, landscape, skyGlows, floorGlows;
    private readonly (Vector3 Side, Mesh Props, Mesh? Foreground)[] rows;

    protected Scenery()
    {
        floor = new(mesh =>
        {
            mesh.Shade = PoolOfLight;
            Floor(new Sketch(mesh, seed: 1));
        });
        landscape = new(mesh => Landscape(new Sketch(Hazy(Lit(mesh)), seed: 2)));
        skyGlows = new(mesh => SkyGlows(new Sketch(mesh, seed: 3)));
        floorGlows = new(mesh => FloorGlows(new Sketch(mesh, seed: 4)));
        rows = [.. Row.All.Select(row => (row.Origin, PropsOf(row), row.IsEnd ? null : Foreground(Math.Sign(row.Origin.Z))))];
    }

    /// <summary>The colour of the floor round the court.</summary>
    protected abstract Color Ground { get; }

    /// <summary>What props are multiplied by where they face the sun, and where they face away.</summary>
    protected abstract (Color Sunny, Color Shady) Tints { get; }

    /// <summary>The distance at which the landscape has half faded into the sky.</summary>
    protected abstract float Visibility { get; }

    protected virtual bool CastsShadows => true;

    // Props come before the landscape, so that what they hide of it is never coloured in.
    public Node Build() => new Node("env").Tagged(Tags.Environment).With(Sky())
        .With(rows.Select(row => new MeshRenderer(row.Props, Solid)
        {
            BackdropSide = row.Side,
            Foreground = row.Foreground,
            Shadow = CastsShadows ? ShadowKind.Cast : ShadowKind.None,
        }))
        .With(
            new MeshRenderer(floor, Shadowed),
            new MeshRenderer(landscape, Solid) { Distant = true },
            new MeshRenderer(skyGlows, Sheer) { Distant = true, Order = -100 },
            new MeshRenderer(floorGlows, Sheer) { Order = -100 });

    protected abstract Atmosphere Sky();

    /// <summary>Everything flat, topmost first.</summary>
    protected abstract void Floor(Sketch s);

    /// <summary>One side's props, seen from the court: x runs along the row and z away, from 0 to <see cref="Verge"/>.</summary>
    protected abstract void Props(Sketch s, Row row);

    protected abstract void Landscape(Sketch s);

    /// <summary>Far things that the sky shines through.</summary>
    protected virtual void SkyGlows(Sketch s)
    {
    }

    /// <summary>Light that lies on the floor.</summary>
    protected virtual void FloorGlows(Sketch s)
    {
    }

    protected void PlainGround(Sketch s, Color verge)
    {
        s.Patch(West, East, -SideLine, SideLine, FloorLayer.Ground, Ground);
        s.Border(0, Verge, FloorLayer.Ground, verge, verge);
    }

    // The court is brightest in front of each basket. The effect is gone by the props' line, where plain floor must join on.
    private static Color PoolOfLight(Vector3 spot, Color color)
    {
        var offset = new Vector2((Math.Abs(spot.X - CourtPaint.Halfway) - 15) * 0.8f, spot.Z);
        var gain = 0.16f * (1 - Ease.InOut(Ease.Stage(offset.Length(), 0, CourtPaint.HalfWidth + 2)));
        return (color * new Color(1 + gain, 1 + gain, 1 + gain * 0.8f)).Lighter(gain * 0.15f);
    }

    private Mesh PropsOf(Row row) =>
        new(mesh => new Sketch(Lit(mesh), seed: 200 + (int)row.Yaw).At(row.Origin, s => Props(s, row), yaw: row.Yaw));

    // Mottled floor that darkens towards the viewer. It lies a little high, to cover whatever borders the real one.
    private Mesh Foreground(int side) => new(mesh =>
    {
        var (s, shadow) = (new Sketch(mesh, seed: 5), Sky().Shadow);
        mesh.Shade = (spot, color) => Color.Lerp(color, color * shadow, Ease.Stage(Math.Abs(spot.Z), SideLine, 130));
        for (var i = 0; i < 240; i++)
        {
            s.Spot(new(s.Between(West, 2 * East), 2 * FloorLayer.Cover, side * s.Between(SideLine + 3, 125)), s.Between(0.8f, 2.6f),
                Ground.Darker(0.05f));
        }
        s.Patch(West - Verge, 400, side * SideLine, side * 130, FloorLayer.Cover, Ground);
        s.Patch(West - Verge, 400, side * 130, side * 400, FloorLayer.Cover, Ground);
    });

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
