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

    /// <summary>How close to the camera a point that must show may be, and how far the camera may back away to show all.</summary>
    private const float MinimumDepth = 1, MaximumRetreat = 200;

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

    /// <summary>
    /// Moves the camera back, or widens an orthographic view, as little as it takes for every point to show within the
    /// room, a rectangle of the screen in pixels that holds the screen's centre, and across to bring them into it.
    /// The turn stays as it was.
    /// </summary>
    public static CameraPose Within(CameraPose pose, bool orthographic, IReadOnlyList<Vector3> points, Rect room)
    {
        var toLocal = Quaternion.Inverse(pose.Rotation);
        var local = points.Select(point => toLocal.Rotate(point - pose.Position)).ToArray();
        if (local.Length == 0)
        {
            return pose;
        }

        // A point at depth z shows at the centre plus (x, y) / (z × perDepth), or (x, y) / perUnit for an orthographic view.
        var (lo, hi) = (room.Min - Screen.Size / 2, room.Max - Screen.Size / 2);
        if (orthographic)
        {
            var (min, max) = (local.Select(p => p.XY()).Aggregate(Vector2.Min), local.Select(p => p.XY()).Aggregate(Vector2.Max));
            var perUnit = Math.Max(2 * pose.Size / Screen.Height, Math.Max((max.X - min.X) / room.Width, (max.Y - min.Y) / room.Height));
            var shift = Shift(local.Select(p => (p.XY(), perUnit)), lo, hi);
            return pose with { Size = perUnit * Screen.Height / 2, Position = pose.Position + pose.Rotation.Rotate(new Vector3(shift, 0)) };
        }

        var perDepth = 2 * MathF.Tan(pose.Size * Geometry.RadiansPerDegree / 2) / Screen.Height;
        var (near, far) = (Math.Max(0, local.Max(p => MinimumDepth - p.Z)), MaximumRetreat);
        if (!Fits(near))
        {
            // Backing away only widens the room that the points have, so the least distance that does is found by halves.
            for (var i = 0; i < 40 && far - near > 0.01f; i++)
            {
                var middle = (near + far) / 2;
                (near, far) = Fits(middle) ? (near, middle) : (middle, far);
            }
            near = far;
        }
        var offset = new Vector3(Shift(local.Select(p => (p.XY(), (p.Z + near) * perDepth)), lo, hi), -near);
        return pose with { Position = pose.Position + pose.Rotation.Rotate(offset) };

        bool Fits(float back) => Spare(local.Select(p => (p.XY(), (p.Z + back) * perDepth)), lo, hi) is { X: >= 0, Y: >= 0 };
    }

    /// <summary>For each axis, how far the points could still move across and stay in the room: negative where they cannot fit.</summary>
    private static Vector2 Spare(IEnumerable<(Vector2 At, float PerPixel)> points, Vector2 lo, Vector2 hi)
    {
        var (least, most) = Bounds(points, lo, hi);
        return most - least;
    }

    /// <summary>
    /// The move across that brings every point into the room: sideways as little as it can, so that the court keeps its
    /// place, and upright into the middle of the room, so that what is shown sits neither on the panel above nor below.
    /// </summary>
    private static Vector2 Shift(IEnumerable<(Vector2 At, float PerPixel)> points, Vector2 lo, Vector2 hi)
    {
        var (least, most) = Bounds(points, lo, hi);
        return new Vector2(Math.Clamp(0, least.X, Math.Max(least.X, most.X)), (least.Y + most.Y) / 2);
    }

    /// <summary>The range of moves across that keep every point between lo and hi, which are measured from the screen's centre.</summary>
    private static (Vector2 Least, Vector2 Most) Bounds(IEnumerable<(Vector2 At, float PerPixel)> points, Vector2 lo, Vector2 hi)
    {
        var (least, most) = (new Vector2(float.MinValue), new Vector2(float.MaxValue));
        foreach (var (at, perPixel) in points)
        {
            (least, most) = (Vector2.Max(least, at - hi * perPixel), Vector2.Min(most, at - lo * perPixel));
        }
        return (least, most);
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
