namespace Backspin;

/// <summary>Circles a target and keeps facing it.</summary>
public sealed class RotateAndLook : Component
{
    public required Node target { get; init; }

    /// <summary>Degrees a second.</summary>
    public float speed { get; set; } = 10;

    protected override void OnFrame()
    {
        Node.Position = target.Position + Geometry.Euler(0, speed * Time.Delta, 0).Rotate(Node.Position - target.Position);
        Node.LookAt(target.Position);
    }
}
