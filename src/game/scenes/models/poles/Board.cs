namespace Backspin;

/// <summary>A rounded rectangle in the plane of the backboard, given by its middle's height and its size.</summary>
internal readonly record struct Board(float Middle, float Width, float Height, float Corner)
{
    public const float Face = Hoop.BoardFace;

    private const int CornerSteps = 6;

    public static readonly float Back = Face - Hoop.BoardSize.X;

    /// <summary>The box above the ring that a bank shot aims at.</summary>
    public static readonly Board Target = new(Hoop.RingHeight + 0.48f, 1.4f, 1.02f, 0.1f);

    public float Top => Middle + Height / 2;

    public float Bottom => Middle - Height / 2;

    /// <summary>The whole of what the ball bounces off.</summary>
    public static Board Whole(float corner) => new(Hoop.BoardCenter.Y, Hoop.BoardSize.Z, Hoop.BoardSize.Y, corner);

    public Board Inset(float by) => new(Middle, Width - 2 * by, Height - 2 * by, Math.Max(0.01f, Corner - by));

    /// <summary>Once round the edge at that x, back to the first point.</summary>
    public Vector3[] Outline(float x)
    {
        var points = new List<Vector3>();
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var (side, up) = (quarter is 0 or 3 ? 1 : -1, quarter < 2 ? 1 : -1);
            for (var step = 0; step <= CornerSteps; step++)
            {
                var toEdge = MeshShapes.Around((quarter + (float)step / CornerSteps) / 4) * Corner;
                points.Add(new Vector3(x, Middle + up * (Height / 2 - Corner) + toEdge.Z, side * (Width / 2 - Corner) + toEdge.X));
            }
        }
        return [.. points, points[0]];
    }

    /// <summary>Both faces of the board, shaded from the bottom up. A <see cref="Frame"/> closes its edge.</summary>
    public void Fill(MeshBuilder mesh, Color bottom, Color top)
    {
        var (low, high) = (Bottom, Top);
        foreach (var (x, normal) in new[] { (Face, Vector3.UnitX), (Back, -Vector3.UnitX) })
        {
            mesh.Face([.. Outline(x).Select(p => new MeshVertex(p, normal, default, Color.Lerp(bottom, top, Ease.Stage(p.Y, low, high))))]);
        }
    }

    /// <summary>A band inside the edge that runs through the board and stands a little proud of both faces.</summary>
    public void Frame(MeshBuilder mesh, float width, Color color, float proud = 0.02f)
    {
        var (front, back, inner) = (Face + proud, Back - proud, Inset(width));
        Join(Outline(front), inner.Outline(front), _ => Vector3.UnitX);
        Join(Outline(back), inner.Outline(back), _ => -Vector3.UnitX);
        Join(Outline(front), Outline(back), Outward);
        Join(inner.Outline(front), inner.Outline(back), along => -Outward(along));

        static Vector3 Outward(Vector3 along) => Vector3.Cross(Vector3.UnitX, along);

        void Join(Vector3[] a, Vector3[] b, Func<Vector3, Vector3> normalOf)
        {
            for (var i = 1; i < a.Length; i++)
            {
                var normal = normalOf(a[i] - a[i - 1]);
                mesh.Face([.. new[] { a[i - 1], a[i], b[i], b[i - 1] }.Select(p => new MeshVertex(p, normal, default, color))]);
            }
        }
    }
}
