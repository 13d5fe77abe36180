namespace Backspin.Engine;

/// <summary>
/// A shape that balls bounce off or, as a trigger, pass through. A shape only has to say how far away it is
/// (negative inside); sweeps, overlaps and rays are all built on that. Below a canvas it is inert.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;

    public bool IsTrigger { get; init; }

    public Surface Surface { get; init; } = new(0.6f, 0.3f);

    public bool IgnoresRays { get; set; }

    /// <summary>Colliders in different groups pass through each other; group 0 meets all.</summary>
    public int Group { get; set; }

    internal Body? Body { get; private set; }

    /// <summary>The node's scale as of the last <see cref="TakePose"/>.</summary>
    private protected Vector3 Scale { get; private set; } = Vector3.One;

    protected internal override void OnEnable()
    {
        Body = Node.Find<Body>();
        if (Node.FindAbove<Canvas>() is null)
        {
            Running<Collider>.All.Add(this);
        }
    }

    protected internal override void OnDisable() => Running<Collider>.All.Remove(this);

    internal bool Meets(Collider other) => other != this && (Group == 0 || other.Group == 0 || Group == other.Group);

    /// <summary>Reads the node's place once, for the many distance queries of a step.</summary>
    internal void TakePose() => (position, rotation, Scale) = (Node.Position, Node.Rotation, Vector3.Abs(Node.Scale));

    internal float DistanceTo(Vector3 point) => Measure(ToShape(point)).Distance;

    internal Vector3 NormalAt(Vector3 point) => rotation.Rotate(Measure(ToShape(point)).Outward).Normalized();

    /// <summary>For a point relative to the shape, in world units: its distance, and the way out at any length.</summary>
    private protected abstract (float Distance, Vector3 Outward) Measure(Vector3 point);

    private Vector3 ToShape(Vector3 point) => Quaternion.Conjugate(rotation).Rotate(point - position);
}
