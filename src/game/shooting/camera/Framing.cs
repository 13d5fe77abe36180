namespace Backspin;

/// <summary>A camera pose; the size is the orthographic size or the field of view.</summary>
public readonly record struct CameraPose(float Size, Vector3 Position, Quaternion Rotation)
{
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t) =>
        new(float.Lerp(from.Size, to.Size, t), Vector3.Lerp(from.Position, to.Position, t), Quaternion.Lerp(from.Rotation, to.Rotation, t));
}

/// <summary>Works out the pose that shows the ring and the ball from the side.</summary>
internal static class Framing
{
    private const float PerspectiveSideAngle = 18;
    private const float OrthographicDistance = 69.28f;
    private const float MarginBehindRing = 3;
    private const float MarginBehindBall = 2;

    public static CameraPose For(AdaptiveCamera rig, bool orthographic, float shotAngle, Vector3 ballPos, IEnumerable<Node>? others)
    {
        var sideAngle = orthographic ? rig.orthAngleY : PerspectiveSideAngle;
        var offset = SideOffset(shotAngle, sideAngle);
        var (pitch, yaw) = (orthographic ? 6f : 9f, offset * Geometry.RadiansPerDegree + shotAngle);

        // Everything to be shown is measured along the line on the floor from the origin to the ball.
        var (middle, axis) = (ballPos with { Y = 0 } / 2, (ballPos with { Y = 0 }).Normalized());
        var (lo, hi) = (-middle.Length(), middle.Length());
        foreach (var other in others ?? [])
        {
            var along = Vector3.Dot(axis, other.Position - middle);
            (lo, hi) = (Math.Min(lo, along), Math.Max(hi, along));
        }
        var length = hi - lo + MarginBehindRing + MarginBehindBall + rig.ExtraMargin;
        var tallness = (float)Screen.Height / Screen.Width;

        float size, distance, height, centerShare;
        if (orthographic)
        {
            var needed = length * 0.44f * tallness;
            (size, distance) = (Math.Clamp(needed, rig.orthMinSize, AdaptiveCamera.MaxSize), OrthographicDistance);
            centerShare = needed < rig.orthMinSize ? rig.orthMinSize * 0.5f / needed : 0.5f;

            // A close shot keeps the ring at the edge of the picture. Seen square on, that would cut the board off.
            var reach = size / tallness / MathF.Abs(MathF.Sin(offset * Geometry.RadiansPerDegree));
            centerShare = Math.Clamp(reach / length, 0.5f, centerShare);
            height = rig.InitCameraY + 1 + 0.1f * Math.Clamp(2 * hi - 12, 0, 40);
        }
        else
        {
            var needed = 1.1f * length;
            distance = Math.Clamp(needed, 23, 33 / MathF.Cos(sideAngle * Geometry.RadiansPerDegree));
            size = rig.InitCameraFov * 1.9f * tallness * Math.Max(1, needed / distance);

            // The view cannot widen without end: beyond its limit the camera backs away, or a far ball would leave the picture.
            distance *= Math.Max(1, size / AdaptiveCamera.MaxSize);
            centerShare = 0.55f;
            var eyeLevel = hi <= 5 ? 4 + 2 * hi / 5 : 6;
            height = rig.perspectiveCameraOffsetY + eyeLevel + distance * MathF.Sin(pitch * Geometry.RadiansPerDegree);
        }
        height += GameController.instance?.Dunker is null ? 0 : 1.5f;

        var center = middle + axis * (lo - MarginBehindRing + length * centerShare);
        return new CameraPose(
            size,
            new Vector3(center.X - distance * MathF.Sin(yaw), height, center.Z - distance * MathF.Cos(yaw)),
            Geometry.Euler(pitch, offset + shotAngle * Geometry.DegreesPerRadian, 0));
    }

    // Compared in double precision: a ball straight out at z = 0 must fall into the first case.
    private static float SideOffset(float shotAngle, float sideAngle) => (double)shotAngle switch
    {
        <= -Math.PI / 2 => (float)(90 - sideAngle * (shotAngle + Math.PI) / (Math.PI / 2)),
        < 0 => -90 + sideAngle * shotAngle / -1.5707964f,
        < Math.PI / 2 => -90,
        _ => 90,
    };
}
