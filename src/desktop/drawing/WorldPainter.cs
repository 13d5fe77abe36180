namespace Backspin.Desktop;

/// <summary>Solid things first, then the sky where nothing is, then everything transparent from far to near.</summary>
internal sealed class WorldPainter(TriangleBatch batch, MeshPainter models, ShadowMap shadows, EffectPainter effects)
{
    private const int SkyBands = 24;

    // An orthographic view has no horizon of its own; its sky runs over these elevations from bottom to top.
    private const float FlatSkyBottom = -9;
    private const float FlatSkyTop = 17;

    // Scenery is left out within about 70 degrees of the camera's own side of the court.
    private const float BackdropCutoff = -0.35f;

    private readonly List<MeshRenderer> casters = [];
    private readonly List<MeshRenderer> solids = [];
    private readonly List<MeshRenderer> spots = [];
    private readonly List<(Renderer Renderer, float Depth, int Index)> transparent = [];

    public void Draw(Camera camera)
    {
        var (view, light) = (View.Of(camera), Atmosphere.Current ?? Atmosphere.Studio);
        Gather(camera);
        shadows.Bind(casters, light);

        Rlgl.EnableDepthTest();
        foreach (var solid in solids)
        {
            DrawMesh(solid, view, light);
        }
        Rlgl.DisableDepthMask();
        if (Atmosphere.Current is not null)
        {
            DrawSky(camera, light);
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
                DrawMesh(mesh, view, light);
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
        solids.Clear();
        spots.Clear();
        transparent.Clear();
        var (eye, forward) = (camera.Node.Position, camera.Node.Forward);
        for (var i = 0; i < Renderer.All.Count; i++)
        {
            var renderer = Renderer.All[i];
            if (renderer is MeshRenderer mesh)
            {
                (mesh.Shadow == ShadowKind.Cast ? casters : mesh.Shadow == ShadowKind.Spot ? spots : null)?.Add(mesh);
                if (mesh.BackdropSide is { } side && Vector3.Dot(side.Normalized(), (forward with { Y = 0 }).Normalized()) < BackdropCutoff)
                {
                    continue;
                }
                if (!mesh.Material.Transparent)
                {
                    solids.Add(mesh);
                    continue;
                }
            }
            transparent.Add((renderer, Vector3.Dot(renderer.Node.Position - eye, forward), i));
        }
        transparent.Sort(static (a, b) => (a.Renderer.Order, -a.Depth, a.Index).CompareTo((b.Renderer.Order, -b.Depth, b.Index)));
    }

    private void DrawMesh(MeshRenderer renderer, in View view, Atmosphere light) =>
        models.Draw(renderer.Mesh, renderer.Material, renderer.Color, MeshPainter.ModelOf(renderer.Node), view, light, hasShadowMap: true);

    private void DrawSky(Camera camera, Atmosphere sky)
    {
        const float farthest = 0.999999f;
        batch.ViewProjection = Matrix4x4.Identity;
        for (var band = 0f; band < SkyBands; band++)
        {
            var (low, high) = (band / SkyBands, (band + 1) / SkyBands);
            batch.Strip(
                new(-1, 2 * low - 1, farthest), new(1, 2 * low - 1, farthest), sky.SkyAt(Elevation(camera, low)),
                new(-1, 2 * high - 1, farthest), new(1, 2 * high - 1, farthest), sky.SkyAt(Elevation(camera, high)));
        }
        batch.Flush();
    }

    private static float Elevation(Camera camera, float height) => camera.Orthographic
        ? float.Lerp(FlatSkyBottom, FlatSkyTop, height)
        : MathF.Asin(camera.RayThrough(Screen.Size * new Vector2(0.5f, height)).Direction.Y) * Geometry.DegreesPerRadian;
}
