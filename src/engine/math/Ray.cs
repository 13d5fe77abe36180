namespace Backspin.Engine;

/// <summary>A half-line; its direction has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane, or nothing when it runs alongside or away from it.</summary>
    public Vector3? MeetPlane(Vector3 pointOnPlane, Vector3 normal)
    {
        var distance = Vector3.Dot(pointOnPlane - Origin, normal) / Vector3.Dot(Direction, normal);
        return float.IsFinite(distance) && distance > 0 ? At(distance) : null;
    }
}
