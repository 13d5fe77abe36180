/*
 * Distance functions for the shapes that balls and rays meet. Collider hands Measure a point
 * already moved and turned into the shape's frame but not scaled, so sizes are multiplied by Scale
 * here. The outward vector may have any length, because NormalAt normalizes it.
 */
namespace Backspin.Engine;

public sealed class SphereCollider(float radius) : Collider
{
    public float WorldRadius => radius * MathF.Abs(Node.Scale.X);

    private protected override (float, Vector3) Measure(Vector3 point) => (point.Length() - radius * Scale.X, point);
}

/// <summary>Everything below the node's x-z plane.</summary>
public sealed class PlaneCollider : Collider
{
    private protected override (float, Vector3) Measure(Vector3 point) => (point.Y, Vector3.UnitY);
}

public sealed class BoxCollider(Vector3 size) : Collider
{
    public Vector3 Size { get; set; } = size;

    private protected override (float, Vector3) Measure(Vector3 point)
    {
        var beyond = Vector3.Abs(point) - Size * Scale / 2;
        var outside = Vector3.Max(beyond, Vector3.Zero);
        if (outside != Vector3.Zero)
        {
            return (outside.Length(), Vector3.CopySign(outside, point));
        }
        // Inside, the largest value belongs to the nearest face: -0.5, -1 and -0.8 give depth -0.5
        // and a way out along x.
        var depth = Math.Max(beyond.X, Math.Max(beyond.Y, beyond.Z));
        return (depth, Vector3.CopySign(depth == beyond.X ? Vector3.UnitX : depth == beyond.Y ? Vector3.UnitY : Vector3.UnitZ, point));
    }
}

/// <summary>A rod with round ends between two points of the node's space.</summary>
public sealed class CapsuleCollider(Vector3 from, Vector3 to, float radius) : Collider
{
    private protected override (float, Vector3) Measure(Vector3 point)
    {
        var (start, axis) = (from * Scale, (to - from) * Scale);
        // Clamping to 0 to 1 keeps the nearest axis point between the ends, which makes them
        // round.
        var outward = point - start - axis * Math.Clamp(Vector3.Dot(point - start, axis) / axis.LengthSquared(), 0, 1);
        return (outward.Length() - radius * Scale.X, outward);
    }
}

/// <summary>A hoop lying in the node's x-z plane.</summary>
public sealed class RingCollider(float radius, float tube) : Collider
{
    private protected override (float, Vector3) Measure(Vector3 point)
    {
        // On the hoop's axis all directions are equally near, and normalizing zero would give NaN,
        // so x is taken.
        var level = point.XZ() == Vector2.Zero ? Vector3.UnitX : Vector3.Normalize(point with { Y = 0 });
        var outward = point - level * radius * Scale.X;
        return (outward.Length() - tube * Scale.X, outward);
    }
}
