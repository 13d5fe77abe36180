/*
 * Builds a sphere with the sky's colours in its vertices, keeps it until a different atmosphere is
 * passed, and draws it centred on the eye.
 */
namespace Backspin.Desktop;

/// <summary>The sky, as a ball of coloured corners round the viewer.</summary>
internal sealed class SkyDome(MeshPainter models)
{
    /// <summary>
    /// Must stay below the far plane of 700 in View, or the dome would be clipped.
    /// </summary>
    private const float Radius = 690;

    private static readonly Material Paint = new() { Unlit = true };

    // Rings lie close together where the colour changes fastest.
    private static readonly float[] Elevations = [-90, -30, -12, -5, 0, 2, 4, 6, 8, 10, 12.5f, 15, 18, 22, 26, 32, 55, 90];

    private (Atmosphere Sky, Mesh Dome)? shown;

    public void Draw(Atmosphere sky, in View view)
    {
        if (shown?.Sky != sky)
        {
            shown = (sky, DomeOf(sky));
        }
        var roundTheEye = Matrix4x4.CreateTranslation(view.Eye.AsVector3());
        models.Draw(shown.Value.Dome, Paint, Color.White, roundTheEye, view, sky, hasShadowMap: false);
    }

    private static Mesh DomeOf(Atmosphere sky) => new(mesh => mesh.Surface(48, Elevations.Length - 1, (u, v) =>
    {
        // Rounding keeps float error in v * 17 from truncating to the row below; elevations -90, 0
        // and 90 become 0, 0.5 and 1.
        var direction = MeshShapes.SpherePoint(u, 0.5f + Elevations[(int)MathF.Round(v * (Elevations.Length - 1))] / 180);
        return new MeshVertex(direction * Radius, -direction, default, sky.SkyAt(direction));
    }));
}
