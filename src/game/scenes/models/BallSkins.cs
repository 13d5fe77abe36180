/*
 * Paints one basketball texture and offers it as twelve entries that all refer to the same
 * Material, so a change made through one entry shows in the others.
 */
namespace Backspin;

internal static class BallSkins
{
    private static readonly PaintedTexture Classic = new(512, 256, (u, v) =>
    {
        var p = MeshShapes.SpherePoint(u, v);
        var seam = Math.Min(Math.Min(MathF.Abs(p.X), MathF.Abs(p.Y)), MathF.Abs(MathF.Abs(p.X) - 0.62f - 0.2f * p.Y * p.Y));
        return Color.Lerp(Color.Hex(0x2A1408), Color.Hex(0xF7771E), Ease.Stage(seam, 0.025f, 0.04f));
    });

    public static Material[] Materials() => [.. Enumerable.Repeat(new Material { Texture = Classic, Gloss = 0.35f }, 12)];
}
