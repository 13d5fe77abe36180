namespace Backspin.Engine;

/// <summary>How a ball comes off a collider.</summary>
/// <param name="Bounce">The share of the speed into the surface that comes back.</param>
/// <param name="Friction">How strongly spin and sliding trade with each other.</param>
/// <param name="Skid">When set, a bounce keeps exactly this share of the speed along the surface, whatever the spin.</param>
public readonly record struct Surface(float Bounce, float Friction, float? Skid = null);
