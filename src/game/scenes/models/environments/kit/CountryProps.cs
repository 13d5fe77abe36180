/*
 * Models a grass clump and a fence round a local origin, with small random differences from the
 * sketch's generator so that repeated ones don't look alike.
 */
namespace Backspin;

/// <summary>What the places out of town have in common.</summary>
internal static class CountryProps
{
    /// <summary>A clump of stiff blades.</summary>
    public static void Tuft(this Sketch s, Color color)
    {
        for (var i = -3; i <= 3; i++)
        {
            var tip = new Vector3(i * 0.14f, s.Between(0.45f, 0.65f) - Math.Abs(i) * 0.08f, s.Between(-0.15f, 0.15f));
            // The roots lie 0.05 below the origin, so no gap shows under the blades.
            s.Leaf(color.Darker(s.Between(0, 0.2f)), new(i * 0.03f - 0.06f, -0.05f, 0), new(i * 0.03f + 0.06f, -0.05f, 0), tip);
        }
    }

    public static void RailFence(this Sketch s, float length, Color wood)
    {
        for (var post = 0; post <= 3; post++)
        {
            s.Block(new((post / 3f - 0.5f) * length, 0, 0), new(0.17f, s.Between(1.05f, 1.2f), 0.17f), wood);
        }
        // Only the right end's height varies, which tilts the rail slightly; the two ranges keep
        // the rails from crossing.
        s.Beam(new(-length / 2 - 0.2f, 0.86f, -0.1f), new(length / 2 + 0.2f, s.Between(0.8f, 0.92f), -0.1f), 0.12f, wood);
        s.Beam(new(-length / 2 - 0.2f, 0.44f, -0.1f), new(length / 2 + 0.2f, s.Between(0.38f, 0.5f), -0.1f), 0.12f, wood);
    }
}
