namespace Backspin.Desktop;

/// <summary>Solid things first, then the sky where nothing is, then everything transparent from far to near.</summary>
internal sealed class WorldPainter(TriangleBatch batch, MeshPainter models, ShadowMap shadows, EffectPainter effects, FrameTarget frame)
{
    private const int Ground = 0, Scenery = 1, Rest = 2;

    private readonly SkyDome sky = new(models);
    private readonly StillCasters stillCasters = new();
    private readonly List<MeshRenderer> casters = [];

    // Solid things in three parts, which the renderer is handed one after another: the ground, which fills most of the
    // window, the scenery along the court, and the rest. A software renderer lays each part into pixels while the
    // game's thread sends the next, where it would otherwise wait for the whole world; more parts cost more than they save.
    private readonly List<(MeshRenderer Renderer, Mesh Mesh)>[] solids = [[], [], []];
    private readonly List<MeshRenderer> spots = [];
    private readonly List<(Renderer Renderer, float Depth, int Index)> transparent = [];
    private View view, distance;
    private Atmosphere light = Atmosphere.Studio;

    /// <summary>Sorts what the camera sees and brings the shadows up to date, which draws into a target of their own.</summary>
    public void Prepare(Camera camera)
    {
        (view, distance, light) = (View.Of(camera), View.OfDistance(camera), Atmosphere.Current ?? Atmosphere.Studio);
        Gather(camera);
        shadows.Bind(stillCasters.Among(casters), light);
    }

    /// <summary>Draws what <see cref="Prepare"/> found into the bound target.</summary>
    public void Draw(Camera camera)
    {
        Rlgl.EnableDepthTest();
        foreach (var part in solids)
        {
            foreach (var (solid, mesh) in part)
            {
                DrawMesh(solid, mesh, solid.Distant ? distance : view);
            }
            if (part.Count > 0 && part != solids[Rest])
            {
                frame.HandOver();
            }
        }
        Rlgl.DisableDepthMask();
        if (Atmosphere.Current is not null)
        {
            sky.Draw(light, distance);
        }

        batch.ViewProjection = view.ViewProjection;
        foreach (var spot in spots)
        {
            effects.DrawSpotShadow(spot);
        }
        foreach (var (renderer, _, _) in transparent)
        {
            if (renderer is MeshRenderer mesh)
            {
                batch.Flush();
                DrawMesh(mesh, mesh.Mesh, mesh.Distant ? distance : view);
            }
            else
            {
                effects.Draw(renderer, view, camera);
            }
        }
        batch.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private void Gather(Camera camera)
    {
        casters.Clear();
        Array.ForEach(solids, part => part.Clear());
        spots.Clear();
        transparent.Clear();
        var (eye, forward) = (camera.Node.Position, camera.Node.Forward);
        for (var i = 0; i < Renderer.All.Count; i++)
        {
            var renderer = Renderer.All[i];
            if (renderer is MeshRenderer mesh)
            {
                (mesh.Shadow == ShadowKind.Cast ? casters : mesh.Shadow == ShadowKind.Spot ? spots : null)?.Add(mesh);
                if (mesh.BackdropSide is { } side && view.IsBeyond(side))
                {
                    if (mesh.Foreground is { } foreground)
                    {
                        solids[Scenery].Add((mesh, foreground));
                    }
                    continue;
                }
                if (!mesh.Material.Transparent)
                {
                    solids[mesh.Material.ReceivesShadow ? Ground : mesh.BackdropSide is null ? Rest : Scenery].Add((mesh, mesh.Mesh));
                    continue;
                }
            }
            transparent.Add((renderer, Vector3.Dot(renderer.Node.Position - eye, forward), i));
        }
        transparent.Sort(static (a, b) => (a.Renderer.Order, -a.Depth, a.Index).CompareTo((b.Renderer.Order, -b.Depth, b.Index)));
    }

    private void DrawMesh(MeshRenderer renderer, Mesh mesh, in View seen) =>
        models.Draw(mesh, renderer.Material, renderer.Color, MeshPainter.ModelOf(renderer.Node), seen, light, hasShadowMap: true);
}
