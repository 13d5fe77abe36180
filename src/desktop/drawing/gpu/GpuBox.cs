namespace Backspin.Desktop;

/// <summary>An upright box round some of a mesh, to tell whether the view can see any of it.</summary>
internal readonly record struct GpuBox(Vector3 Min, Vector3 Max)
{
    /// <summary>Round nothing, ready to take in points.</summary>
    public static readonly GpuBox None = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public GpuBox Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public GpuBox Including(GpuBox box) => new(Vector3.Min(Min, box.Min), Vector3.Max(Max, box.Max));

    /// <summary>
    /// Whether any of the box may lie inside the view, given what takes the mesh's space to the view's clip space. The
    /// box is out when its eight corners are all beyond one side of the view.
    /// </summary>
    public bool MayBeSeen(in Matrix4x4 toClip)
    {
        var outside = 0b111111;
        for (var corner = 0; corner < 8 && outside != 0; corner++)
        {
            var at = new Vector3((corner & 1) == 0 ? Min.X : Max.X, (corner & 2) == 0 ? Min.Y : Max.Y, (corner & 4) == 0 ? Min.Z : Max.Z);
            var c = Vector4.Transform(at, toClip);
            outside &= (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
        }
        return outside == 0;
    }
}
