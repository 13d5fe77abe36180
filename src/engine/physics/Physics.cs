/*
 * Finds what a ray hits by advancing along it by the collider's own distance, which cannot carry
 * it past the surface.
 */
namespace Backspin.Engine;

public static class Physics
{
    /// <summary>Downwards.</summary>
    public const float Gravity = 9.81f;

    private const float RayLength = 500;
    private const float RayPrecision = 0.002f;

    /// <summary>The first collider, solid or trigger, that the ray runs into. One that it starts inside does not count.</summary>
    public static Collider? Raycast(Ray ray)
    {
        var (first, nearest) = ((Collider?)null, RayLength);
        foreach (var collider in Running<Collider>.All)
        {
            // The best hit so far limits the next march, so a later collider must be closer to
            // win.
            if (!collider.IgnoresRays && March(ray, collider, nearest) is { } distance)
            {
                (first, nearest) = (collider, distance);
            }
        }
        return first;
    }

    private static float? March(Ray ray, Collider collider, float limit)
    {
        collider.TakePose();
        var gap = collider.DistanceTo(ray.Origin);
        // A sphere of radius 1 centred 10 ahead has gap 9, then 0, and 9 is returned.
        for (var travelled = gap; travelled > 0 && travelled < limit; travelled += gap)
        {
            gap = collider.DistanceTo(ray.At(travelled));
            if (gap < RayPrecision)
            {
                return travelled;
            }
        }
        return null;
    }
}
