namespace Backspin.Engine;

/// <summary>What a touch does to a ball's speed and spin. It never adds energy.</summary>
internal static class Impact
{
    /// <summary>A solid sphere's moment of inertia, in mass times radius squared.</summary>
    public const float Inertia = 0.4f;

    // Slower than this into a surface, a ball rests on it instead of bouncing for ever.
    private const float BounceSpeed = 0.8f;
    private const float RollingLoss = 0.9f;

    /// <param name="lift">How far the ball was raised to get it out of the solid.</param>
    /// <param name="time">How long the advance took that ended in this touch.</param>
    public static void Resolve(Body body, Collider solid, Vector3 normal, float radius, float lift, float time)
    {
        if (solid.Body is { IsFree: true } other)
        {
            var closing = Math.Max(0, Vector3.Dot(other.Velocity - body.Velocity, normal));
            var impulse = normal * closing * (1 + solid.Surface.Bounce) / (1 / body.Mass + 1 / other.Mass);
            body.Velocity += impulse / body.Mass;
            other.AddImpulse(-impulse);
            return;
        }

        var budget = Math.Max(0, EnergyPerMass(body, radius) - Physics.Gravity * lift);
        var approach = Math.Max(0, -Vector3.Dot(body.Velocity, normal));
        var bounces = approach > BounceSpeed;
        var push = approach * (1 + (bounces ? solid.Surface.Bounce : 0));
        var along = body.Velocity - normal * Vector3.Dot(body.Velocity, normal);

        // Friction works against the slip of the touching point, up to what makes the ball roll.
        var slip = along + Vector3.Cross(body.Spin, -normal * radius);
        var grip = -slip.Normalized() * Math.Min(solid.Surface.Friction * push, slip.Length() * Inertia / (1 + Inertia));
        body.Spin += Vector3.Cross(-normal * radius, grip) / (Inertia * radius * radius);
        body.Velocity += normal * push + (bounces && solid.Surface.Skid is { } skid ? along * (skid - 1) : grip);

        var energy = EnergyPerMass(body, radius);
        var kept = (energy > budget ? MathF.Sqrt(budget / energy) : 1) * (bounces ? 1 : 1 - RollingLoss * time);
        body.Velocity *= kept;
        body.Spin *= kept;
    }

    private static float EnergyPerMass(Body body, float radius) =>
        (body.Velocity.LengthSquared() + Inertia * radius * radius * body.Spin.LengthSquared()) / 2;
}
