namespace Backspin.Engine;

/// <summary>Space is left-handed: x right, y up, z away from the viewer.</summary>
public static class Geometry
{
    public const float DegreesPerRadian = 57.29578f;
    public const float RadiansPerDegree = 0.017453292f;

    /// <summary>Angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * RadiansPerDegree, x * RadiansPerDegree, z * RadiansPerDegree);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The angles of <see cref="Euler(Vector3)"/>, each from 0 to 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var radians = new Vector3(MathF.Asin(Math.Clamp(-m.M32, -1, 1)), MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22));
        return new Vector3(Wrap(radians.X), Wrap(radians.Y), Wrap(radians.Z));

        static float Wrap(float angle) => (angle * DegreesPerRadian + 360) % 360;
    }

    /// <summary>The upright rotation whose z axis points along the direction.</summary>
    public static Quaternion Facing(Vector3 direction) =>
        Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), MathF.Atan2(-direction.Y, direction.XZ().Length()), 0);

    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>The vector at length 1; one too short to have a direction gives zero.</summary>
    public static Vector3 Normalized(this Vector3 vector) => vector.LengthSquared() > 1e-12f ? Vector3.Normalize(vector) : Vector3.Zero;

    public static Vector3 MoveTowards(this Vector3 from, Vector3 to, float atMost) =>
        Vector3.Distance(from, to) <= atMost ? to : from + (to - from).Normalized() * atMost;

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    /// <summary>The place on the floor.</summary>
    public static Vector2 XZ(this Vector3 vector) => new(vector.X, vector.Z);
}
