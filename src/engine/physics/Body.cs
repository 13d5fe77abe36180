namespace Backspin.Engine;

/// <summary>Makes a node with a <see cref="SphereCollider"/> fly and bounce as a solid ball. Only spheres move.</summary>
public sealed class Body : Component
{
    private const float SleepSpeed = 0.15f;
    private const float SleepAfter = 0.4f;

    private float stillFor;

    public float Mass { get; init; } = 1;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians a second about each world axis.</summary>
    public Vector3 Spin { get; set; }

    /// <summary>The share of its speed that the body loses in a second, roughly.</summary>
    public float Drag { get; set; }

    /// <summary>1 for each world axis along which the body cannot move, 0 for the others.</summary>
    public Vector3 LockedAxes { get; set; }

    /// <summary>A kinematic body stays where it is put; others still bounce off it.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            stillFor = 0;
            if (value)
            {
                Velocity = Spin = Torque = Vector3.Zero;
            }
        }
    }

    /// <summary>A probe stays where it is put, stops nothing, and reports all that it overlaps.</summary>
    public bool IsProbe { get; init; }

    public bool IsSleeping => stillFor >= SleepAfter;

    /// <summary>Where the body is drawn: between its last two steps, as far as this frame has come.</summary>
    public Vector3 SmoothPosition =>
        WasMovedByHand ? Node.Position : Vector3.Lerp(Previous.Position, Latest.Position, Time.Clock.StepFraction);

    public Quaternion SmoothRotation =>
        WasMovedByHand ? Node.Rotation : Quaternion.Slerp(Previous.Rotation, Latest.Rotation, Time.Clock.StepFraction);

    internal SphereCollider Shape { get; private set; } = null!;

    internal Vector3 Torque { get; set; }

    internal bool IsFree => !IsKinematic && !IsProbe;

    internal (Vector3 Position, Quaternion Rotation) Previous { get; set; }

    internal (Vector3 Position, Quaternion Rotation) Latest { get; set; }

    /// <summary>The triggers that it is in and the solids that it rests on or has only just left.</summary>
    internal List<Collider> Touching { get; } = [];

    private bool WasMovedByHand => !IsFree || Vector3.DistanceSquared(Node.Position, Latest.Position) > 1e-8f;

    public void AddImpulse(Vector3 impulse)
    {
        Velocity += impulse / Mass;
        stillFor = 0;
    }

    /// <summary>A torque that acts during the next step.</summary>
    public void AddTorque(Vector3 torque) => Torque += torque;

    /// <summary>Carries it there, or up to the first solid. It keeps its velocity; contacts are told after the next step.</summary>
    public void MoveTo(Vector3 position)
    {
        stillFor = 0;
        World.State<PhysicsWorld>().Carry(this, position);
    }

    protected internal override void OnEnable()
    {
        Shape = Node.Get<SphereCollider>();
        stillFor = 0;
        Previous = Latest = (Node.Position, Node.Rotation);
        if (Node.FindAbove<Canvas>() is null)
        {
            Running<Body>.All.Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        Running<Body>.All.Remove(this);
        Touching.Clear();
    }

    internal void CountStillness() => stillFor = Velocity.Length() < SleepSpeed ? stillFor + Time.Step : 0;
}
