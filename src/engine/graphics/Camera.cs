namespace Backspin.Engine;

/// <summary>Looks along its node's z axis and fills the screen.</summary>
public sealed class Camera : Component
{
    public static Camera? Main => Running<Camera>.All is [var first, ..] ? first : null;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Shown where the scene has no <see cref="Atmosphere"/>.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The pixel that shows the point; z is the point's depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var local = Quaternion.Inverse(Node.Rotation).Rotate(point - Node.Position);
        return new Vector3(Screen.Size / 2 + local.XY() / UnitsPerPixel(local.Z), local.Z);
    }

    public Ray RayThrough(Vector2 pixel)
    {
        var offset = (pixel - Screen.Size / 2) * UnitsPerPixel(depth: 1);
        return Orthographic
            ? new Ray(Node.Position + Node.Rotation.Rotate(new Vector3(offset, 0)), Node.Forward)
            : new Ray(Node.Position, Node.Rotation.Rotate(new Vector3(offset, 1)).Normalized());
    }

    public float UnitsPerPixel(float depth) =>
        2 * (Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * Geometry.RadiansPerDegree / 2)) / Screen.Height;

    protected internal override void OnEnable() => Running<Camera>.All.Add(this);

    protected internal override void OnDisable() => Running<Camera>.All.Remove(this);
}
