namespace Backspin.Desktop;

/// <summary>Turns the game's left-handed space into what OpenGL draws.</summary>
/// <param name="Eye">Where the viewer is (w = 1), or in which direction (w = 0).</param>
internal readonly record struct View(Matrix4x4 ViewProjection, Vector4 Eye, Quaternion Rotation)
{
    private const float Near = 0.4f;
    private const float Far = 700;

    // An orthographic view also shows what lies behind its camera, or the floor would end at the bottom of a wide view.
    private const float OrthographicNear = -200;
    private const float UiDepth = 5000;

    /// <summary>Pixels from the bottom-left corner.</summary>
    public static View OfScreen => new(
        Matrix4x4.CreateTranslation(new Vector3(-Screen.Size / 2, 0)) * Matrix4x4.CreateScale(2f / Screen.Width, 2f / Screen.Height, 1 / UiDepth),
        new Vector4(0, 0, -1, 0),
        Quaternion.Identity);

    public static View Of(Camera camera)
    {
        var (position, rotation) = (camera.Node.Position, camera.Node.Rotation);
        var toCamera = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        var zoom = Vector2.One * 2 / (Screen.Size * camera.UnitsPerPixel(depth: 1));
        var projection = Matrix4x4.CreateScale(zoom.X, zoom.Y, 1);
        if (camera.Orthographic)
        {
            (projection.M33, projection.M43) = (2 / (Far - OrthographicNear), -(Far + OrthographicNear) / (Far - OrthographicNear));
            return new View(toCamera * projection, new Vector4(-camera.Node.Forward, 0), rotation);
        }
        (projection.M33, projection.M34, projection.M43, projection.M44) = ((Far + Near) / (Far - Near), 1, -2 * Far * Near / (Far - Near), 0);
        return new View(toCamera * projection, new Vector4(position, 1), rotation);
    }

    public Vector3 ToEye(Vector3 point) => (Eye.AsVector3() - point * Eye.W).Normalized();

    /// <summary>Stands the x-y plane at that place, square to the viewer.</summary>
    public Matrix4x4 Facing(Vector3 position, float scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(position);
}
