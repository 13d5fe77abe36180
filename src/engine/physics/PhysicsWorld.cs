namespace Backspin.Engine;

/// <summary>
/// Sweeps each ball along its exact parabola. A ball advances by no more than the gap to the nearest shape, so it
/// reaches every impact and every trigger in order, however fast it flies; it bounces there and goes on with the time left.
/// </summary>
internal sealed class PhysicsWorld
{
    // The shortest advance, and so the deepest that a ball is ever inside a solid before it is put back.
    private const float MinAdvance = 0.004f;
    private const float MinTriggerAdvance = 0.03f;

    // A ball must come this far off a solid before the next touch is a new collision.
    private const float ReleaseGap = 0.02f;
    private const float SpinLoss = 0.05f;

    private readonly ContactQueue contacts = new();
    private readonly List<Collider> obstacles = [];
    private readonly List<Collider> near = [];

    // The distance of each of them from the place last measured: a sweep asks again at the place where it has just looked.
    private readonly List<float> distances = [];
    private Vector3 measuredAt = new(float.NaN);

    public void Step()
    {
        GatherObstacles();
        foreach (var body in Running<Body>.All)
        {
            body.Previous = (body.Node.Position, body.Node.Rotation);
            if (body.IsProbe)
            {
                Probe(body);
            }
            else if (body.IsFree && !body.IsSleeping)
            {
                Fly(body);
                contacts.AddStays(body);
            }
            body.Latest = (body.Node.Position, body.Node.Rotation);
        }
        contacts.Deliver();
        foreach (var cloth in Running<Cloth>.All)
        {
            cloth.Simulate();
        }
    }

    public void Carry(Body body, Vector3 target)
    {
        GatherObstacles();
        var (position, radius) = (body.Node.Position, body.Shape.WorldRadius);
        GatherNear(body, position, radius + Vector3.Distance(position, target));
        while (position != target)
        {
            var next = position.MoveTowards(target, SafeAdvance(position, radius));
            if (Touch(body, next, radius) is { } solid && solid.DistanceTo(next) < solid.DistanceTo(position))
            {
                break;
            }
            position = next;
        }
        body.Node.Position = position;
        body.Previous = body.Latest = (position, body.Node.Rotation);
    }

    private void Probe(Body body)
    {
        GatherNear(body, body.Node.Position, body.Shape.WorldRadius);
        Touch(body, body.Node.Position, body.Shape.WorldRadius);
    }

    private void Fly(Body body)
    {
        var (position, radius) = (body.Node.Position, body.Shape.WorldRadius);
        var free = Vector3.One - body.LockedAxes;
        var gravity = new Vector3(0, -Physics.Gravity, 0) * free;
        body.Velocity *= free / (1 + body.Drag * Time.Step);
        body.Spin = (body.Spin + body.Torque * Time.Step / (Impact.Inertia * body.Mass * radius * radius)) * (1 - SpinLoss * Time.Step);
        body.Torque = Vector3.Zero;

        // Twice the reach of free flight, because a bounce can turn spin into speed.
        GatherNear(body, position, radius + 2 * (body.Velocity.Length() + body.Spin.Length() * radius + 1) * Time.Step);
        for (var left = Time.Step; left > 0;)
        {
            var time = Math.Min(left, SafeAdvance(position, radius) / (body.Velocity.Length() + Physics.Gravity * left));
            position += (body.Velocity + gravity * time / 2) * time;
            body.Velocity += gravity * time;
            left -= time;
            if (Touch(body, position, radius) is not null)
            {
                Bounce(body, ref position, radius, time);
            }
        }

        body.Node.Position = position;
        body.Node.Rotation = Quaternion.Normalize(
            Quaternion.CreateFromAxisAngle(body.Spin.Normalized(), body.Spin.Length() * Time.Step) * body.Node.Rotation);
        body.Shape.TakePose();
        body.CountStillness();
    }

    private void Bounce(Body body, ref Vector3 position, float radius, float time)
    {
        foreach (var solid in near)
        {
            if (!solid.IsTrigger && radius - solid.DistanceTo(position) is > 0 and var depth)
            {
                var normal = solid.NormalAt(position);
                position += normal * depth;
                Impact.Resolve(body, solid, normal, radius, lift: normal.Y * depth, time);
            }
        }
    }

    /// <summary>Notes what a ball at that place enters and leaves, and returns a solid that it has run into, if any.</summary>
    private Collider? Touch(Body body, Vector3 position, float radius)
    {
        Collider? hit = null;
        Measure(position);
        for (var i = 0; i < near.Count; i++)
        {
            var other = near[i];
            var gap = distances[i] - radius;
            var wasTouching = body.Touching.Contains(other);
            if (gap < 0 && !wasTouching)
            {
                body.Touching.Add(other);
                contacts.Add(other.IsTrigger ? ContactKind.Enter : ContactKind.Collision, body, other);
            }
            else if (wasTouching && gap >= (other.IsTrigger ? 0 : ReleaseGap))
            {
                body.Touching.Remove(other);
                if (other.IsTrigger)
                {
                    contacts.Add(ContactKind.Exit, body, other);
                }
            }
            hit ??= gap < 0 && !other.IsTrigger ? other : null;
        }
        return hit;
    }

    private float SafeAdvance(Vector3 position, float radius)
    {
        var advance = float.MaxValue;
        Measure(position);
        for (var i = 0; i < near.Count; i++)
        {
            var other = near[i];
            var gap = distances[i] - radius;
            advance = Math.Min(advance, other.IsTrigger ? Math.Max(MathF.Abs(gap), MinTriggerAdvance) : Math.Max(gap, MinAdvance));
        }
        return advance;
    }

    private void GatherObstacles()
    {
        obstacles.Clear();
        foreach (var collider in Running<Collider>.All)
        {
            if (!collider.IsDestroyed && collider.Body is not { IsProbe: true })
            {
                collider.TakePose();
                obstacles.Add(collider);
            }
        }
    }

    private void GatherNear(Body body, Vector3 position, float reach)
    {
        // A collider that was switched off is forgotten without an exit: the ball did not pass through it.
        body.Touching.RemoveAll(static other => !other.IsRunning);
        near.Clear();
        distances.Clear();
        measuredAt = position;
        foreach (var other in obstacles)
        {
            if (body.Shape.Meets(other) && !(body.IsProbe && other.Body is not null))
            {
                var distance = other.DistanceTo(position);
                if (distance <= reach || body.Touching.Contains(other))
                {
                    near.Add(other);
                    distances.Add(distance);
                }
            }
        }
    }

    /// <summary>Brings <see cref="distances"/> to that place. The shapes keep their pose for the whole step.</summary>
    private void Measure(Vector3 position)
    {
        if (position.Equals(measuredAt))
        {
            return;
        }
        measuredAt = position;
        for (var i = 0; i < near.Count; i++)
        {
            distances[i] = near[i].DistanceTo(position);
        }
    }
}
