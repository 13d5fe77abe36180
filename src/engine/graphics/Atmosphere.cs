namespace Backspin.Engine;

/// <summary>The sky and the light of a scene. The one enabled last holds.</summary>
public sealed class Atmosphere : Component
{
    /// <summary>The light where a scene has none of its own, and on models inside the UI.</summary>
    public static readonly Atmosphere Studio = new();

    public static Atmosphere? Current => Running<Atmosphere>.All is [.., var last] ? last : null;

    public Color Zenith { get; init; } = Color.Hex(0x2A4BB0);

    public Color MidSky { get; init; } = Color.Hex(0x7C9BE0);

    public Color Horizon { get; init; } = Color.Hex(0xFFD2A0);

    /// <summary>From the scene towards the sun.</summary>
    public Vector3 ToSun { get; init; } = new(0.45f, 0.75f, -0.5f);

    public Color Sunlight { get; init; } = new(0.55f, 0.52f, 0.46f);

    /// <summary>The light on faces that look up, sun or no sun.</summary>
    public Color SkyLight { get; init; } = new(0.62f, 0.64f, 0.72f);

    /// <summary>The light on faces that look down.</summary>
    public Color GroundLight { get; init; } = new(0.46f, 0.42f, 0.42f);

    /// <summary>What the floor is multiplied by in full shadow.</summary>
    public Color Shadow { get; init; } = new(0.58f, 0.6f, 0.74f);

    /// <summary>Brightens the sky round <see cref="ToGlow"/>, as strongly as its alpha.</summary>
    public Color Glow { get; init; } = Color.Clear;

    public Vector3 ToGlow { get; init; } = Vector3.UnitZ;

    /// <summary>The sky's colour in a direction of length 1.</summary>
    public Color SkyAt(Vector3 direction)
    {
        var elevation = MathF.Asin(Math.Clamp(direction.Y, -1, 1)) * Geometry.DegreesPerRadian;
        var sky = elevation < 8
            ? Color.Lerp(Horizon, MidSky, Ease.Stage(elevation, 0, 8))
            : Color.Lerp(MidSky, Zenith, Ease.Out(Ease.Stage(elevation, 8, 32)));

        // The glow spreads further along the horizon than upwards.
        var offset = (direction - ToGlow) * new Vector3(3, 7, 3);
        return Color.Lerp(sky, Glow.WithAlpha(1), Glow.A * MathF.Exp(-offset.LengthSquared()));
    }

    protected internal override void OnEnable() => Running<Atmosphere>.All.Add(this);

    protected internal override void OnDisable() => Running<Atmosphere>.All.Remove(this);
}
