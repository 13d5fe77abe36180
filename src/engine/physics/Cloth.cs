namespace Backspin.Engine;

/// <summary>
/// A net: rings of knots hanging from the top one, tied in diamonds. Balls push it and it never pushes back.
/// It is simulated in its node's space, so it follows a ring that moves or grows, and only while it is disturbed.
/// </summary>
public sealed class Cloth : Renderer
{
    private const int Columns = 12;
    private const int Rows = 7;
    private const int Iterations = 3;
    private const float Damping = 0.955f;

    // Pulls each knot towards its place at rest; this stands in for gravity and the cord's own stiffness.
    private const float Spring = 0.03f;

    // How much of a ball's movement a touched knot takes along, which stretches the net and lets it snap back.
    private const float Cling = 0.22f;
    private const int StepsToSettle = 150;

    private readonly Vector3[] rest = new Vector3[Columns * Rows];
    private readonly Vector3[] knots = new Vector3[Columns * Rows];
    private readonly Vector3[] previous = new Vector3[Columns * Rows];
    private readonly List<(int From, int To, float Length)> cords = [];
    private readonly float reach;
    private int stepsLeft;

    public Cloth(float topRadius, float bottomRadius, float length)
    {
        reach = length + topRadius;
        for (var i = 0; i < rest.Length; i++)
        {
            var (row, column) = Math.DivRem(i, Columns);
            var depth = (float)row / (Rows - 1);
            rest[i] = MeshShapes.Around((column + row / 2f) / Columns) * float.Lerp(topRadius, bottomRadius, Ease.Out(depth))
                - Vector3.UnitY * length * depth;
            if (row > 0)
            {
                Tie(i - Columns, i);
                Tie((row - 1) * Columns + (column + 1) % Columns, i);
            }
        }
        Settle();
    }

    /// <summary>The balls that can touch the net; empty slots are skipped.</summary>
    public SphereCollider?[] Spheres { get; set; } = [];

    public float CordWidth { get; init; } = 0.03f;

    /// <summary>In the node's space.</summary>
    public ReadOnlySpan<Vector3> Knots => knots;

    public IReadOnlyList<(int From, int To, float Length)> Cords => cords;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Running<Cloth>.All.Add(this);
        Settle();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Running<Cloth>.All.Remove(this);
    }

    internal void Simulate()
    {
        if (stepsLeft > 0)
        {
            stepsLeft--;
            Swing();
            for (var i = 0; i < Iterations; i++)
            {
                Tighten();
            }
        }
        foreach (var sphere in Spheres)
        {
            if (sphere is { IsRunning: true })
            {
                GiveWayTo(sphere);
            }
        }
    }

    private void Tie(int from, int to) => cords.Add((from, to, Vector3.Distance(rest[from], rest[to])));

    private void Settle()
    {
        rest.CopyTo(knots, 0);
        rest.CopyTo(previous, 0);
    }

    private void Swing()
    {
        for (var i = Columns; i < knots.Length; i++)
        {
            (previous[i], knots[i]) = (knots[i], knots[i] + (knots[i] - previous[i]) * Damping + (rest[i] - knots[i]) * Spring);
        }
    }

    private void Tighten()
    {
        foreach (var (from, to, length) in cords)
        {
            var span = knots[to] - knots[from];
            var stretched = span.Length();
            if (stretched > length)
            {
                var excess = span * (1 - length / stretched);
                var share = from < Columns ? 0 : 0.5f;
                knots[from] += excess * share;
                knots[to] -= excess * (1 - share);
            }
        }
    }

    private void GiveWayTo(SphereCollider sphere)
    {
        var scale = Node.Scale.X;
        var (center, radius) = (Node.ToLocal(sphere.Node.Position), sphere.WorldRadius / scale + 2 * CordWidth);
        if (center.Length() > reach + radius)
        {
            return;
        }
        var dragged = Quaternion.Inverse(Node.Rotation).Rotate(sphere.Body?.Velocity ?? Vector3.Zero) * Time.Step * Cling / scale;
        for (var i = Columns; i < knots.Length; i++)
        {
            if (Vector3.Distance(knots[i], center) < radius)
            {
                knots[i] = center + (knots[i] - center).Normalized() * radius + dragged;
                stepsLeft = StepsToSettle;
            }
        }
    }
}
