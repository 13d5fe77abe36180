namespace Backspin.Engine;

/// <summary>Sends out pictures that drift, shrink and fade. They stay where they are when the emitter moves on.</summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<Particle> particles = [];

    // Decoration has a generator of its own, so that it never changes how a seeded game plays.
    private readonly Random scatter = new(1);
    private float owed;

    public Texture? Sprite { get; init; }

    public float PerSecond { get; set; }

    public float Lifetime { get; init; } = 1;

    public float Size { get; init; } = 0.3f;

    /// <summary>Particles are born up to this far from the node, along each axis.</summary>
    public Vector3 Extent { get; init; }

    public Vector3 Velocity { get; init; }

    /// <summary>The most speed added at random, along each axis.</summary>
    public float Spread { get; init; }

    public Vector3 Acceleration { get; init; }

    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    public IReadOnlyList<Particle> Particles => particles;

    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var color = Colors[scatter.Next(Colors.Count)];
            particles.Add(new Particle(Node.Position + Jitter() * Extent, Velocity + Jitter() * Spread, color, 0));
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        particles.Clear();
    }

    protected internal override void OnLateFrame()
    {
        for (var i = 0; i < particles.Count; i++)
        {
            var (position, velocity, color, age) = particles[i];
            particles[i] = new Particle(
                position + velocity * Time.Delta, velocity + Acceleration * Time.Delta, color, age + Time.Delta / Lifetime);
        }
        particles.RemoveAll(static particle => particle.Age >= 1);
        owed += PerSecond * Time.Delta;
        Emit((int)owed);
        owed %= 1;
    }

    private Vector3 Jitter() => new Vector3(scatter.NextSingle(), scatter.NextSingle(), scatter.NextSingle()) * 2 - Vector3.One;

    /// <summary>Age runs from 0 to 1.</summary>
    public readonly record struct Particle(Vector3 Position, Vector3 Velocity, Color Color, float Age);
}
