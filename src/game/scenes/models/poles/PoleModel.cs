using System.Globalization;

namespace Backspin;

/// <summary>The look of one pole, built round <see cref="Hoop.Stand"/>.</summary>
internal abstract class PoleModel
{
    /// <summary>Makes a pole fit between the top of a store cell and its buttons.</summary>
    private const float CellScale = 17;

    private static readonly string[] DecalNames = ["decal_1_flame", "decal_2_star", "decal_3_bolt"];
    private static readonly PoleModel[] Models = [new StreetPole(), new ProPole(), new RanchPole(), new NeonPole(), new CandyPole()];

    private readonly Mesh body, painted, glass;

    protected PoleModel() => (body, painted, glass) = (new Mesh(BodyWithBracket), new Mesh(Painted), new Mesh(Glass));

    /// <summary>Fresh templates, each with a paint material that all its copies share.</summary>
    public static Template[] Templates() => [.. Models.Select((model, i) => model.Template(id: i + 1))];

    protected abstract Color Rim { get; }

    protected virtual Color Net => Color.White;

    /// <summary>The paints on offer, the default first.</summary>
    protected abstract uint[] Paints { get; }

    protected virtual bool PaintGlows => false;

    protected virtual float Gloss => 0.3f;

    protected virtual PoleDecalPosType[] DecalPlaces => [];

    /// <summary>The parts that keep their own colours.</summary>
    protected abstract void Body(MeshBuilder mesh);

    /// <summary>The parts that take the paint: white shows it as it is, grey as a darker shade.</summary>
    protected abstract void Painted(MeshBuilder mesh);

    /// <summary>The parts that can be seen through. They cast no shadow.</summary>
    protected virtual void Glass(MeshBuilder mesh)
    {
    }

    private Template Template(int id)
    {
        var paint = new Material { Color = Color.Hex(Paints[0]), Gloss = Gloss, Unlit = PaintGlows };
        return new Template("pole_" + id.ToString(CultureInfo.InvariantCulture), () =>
        {
            var frame = new Node("body").Attach(new MeshRenderer(body, new Material { Gloss = Gloss }) { Shadow = ShadowKind.Cast });
            var coat = new Node("paint").Attach(new MeshRenderer(painted, paint) { Shadow = ShadowKind.Cast });
            return Hoop.Stand(Rim, Net).With(
                frame.Node,
                coat.Node,
                new Node("glass").With(new MeshRenderer(glass, new Material { Transparent = true, Unlit = true }) { Order = -1 }),
                new PoleConfig
                {
                    poleId = id,
                    scale = CellScale,
                    pos = new Vector3(0.7f, -2.5f, 0) * CellScale,
                    decals = [.. DecalPlaces.Select(place => Decals(place, frame.Node))],
                },
                new PoleColorsConfig
                {
                    renderers = [coat],
                    colorMat = paint,
                    colors = [.. Paints.Select((rgb, i) => new PoleColorsConfig.PoleColorConfigItem(i + 1, Color.Hex(rgb)))],
                });
        });
    }

    private static PoleConfig.PoleDecalPosConfig Decals(PoleDecalPosType place, Node carrier) =>
        new() { pos = place, posArr = [carrier], materials = [.. DecalNames.Select(name => new Material { Name = name })] };

    // The bracket is no part of the ring, which leaves it to move and grow during a bonus.
    private void BodyWithBracket(MeshBuilder mesh)
    {
        Body(mesh);
        mesh.Cushion(new(Board.Face + 0.03f, Hoop.RingHeight - 0.1f, 0), new(0.07f, 0.38f, 0.42f), 0.03f, Rim.Darker(0.15f));
        mesh.Cushion(new(Board.Face + 0.08f, Hoop.RingHeight - 0.03f, 0), new(0.16f, 0.14f, 0.34f), 0.03f, Rim);
    }
}
