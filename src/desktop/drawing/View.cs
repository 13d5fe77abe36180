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

    private const float BorrowedEyeHeight = 8;
    private const float BorrowedZoom = 3;
    private const float HorizonDistance = 37;

    /// <summary>Pixels from the bottom-left corner.</summary>
    public static View OfScreen => new(
        Matrix4x4.CreateTranslation(new Vector3(-Screen.Size / 2, 0))
            * Matrix4x4.CreateScale(2f / Screen.Width, 2f / Screen.Height, 1 / UiDepth),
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
        return new View(toCamera * InPerspective(projection), new Vector4(position, 1), rotation);
    }

    /// <summary>
    /// The view of sky and far scenery. An orthographic camera has no horizon, so it borrows a level perspective one,
    /// shifted until its horizon lies just above the far edge of the floor. Its depths all fall behind the camera's own.
    /// </summary>
    public static View OfDistance(Camera camera)
    {
        if (!camera.Orthographic)
        {
            return Of(camera);
        }
        var ahead = (camera.Node.Forward with { Y = 0 }).Normalized();
        var rotation = Geometry.Facing(ahead);
        var right = rotation.Rotate(Vector3.UnitX);
        var eye = right * Vector3.Dot(camera.Node.Position, right) + Vector3.UnitY * BorrowedEyeHeight;
        var projection = Matrix4x4.CreateScale(BorrowedZoom * Screen.Height / Screen.Width, BorrowedZoom, 1);
        projection.M32 = 2 * camera.WorldToScreen(ahead * HorizonDistance).Y / Screen.Height - 1;
        var toEye = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        return new View(toEye * InPerspective(projection), new Vector4(eye, 1), rotation);
    }

    /// <summary>Whether the viewer stands past the line that this offset from the origin leads to.</summary>
    public bool IsBeyond(Vector3 side) => Vector3.Dot(Eye.AsVector3(), side) > side.LengthSquared() * Eye.W;

    public Vector3 ToEye(Vector3 point) => (Eye.AsVector3() - point * Eye.W).Normalized();

    /// <summary>Stands the x-y plane at that place, square to the viewer.</summary>
    public Matrix4x4 Facing(Vector3 position, float scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(position);

    private static Matrix4x4 InPerspective(Matrix4x4 zoom) =>
        zoom with { M33 = (Far + Near) / (Far - Near), M34 = 1, M43 = -2 * Far * Near / (Far - Near), M44 = 0 };
}
