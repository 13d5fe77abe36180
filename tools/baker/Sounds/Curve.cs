namespace Backspin.Baker.Sounds;

/// <summary>Values spread evenly over a layer's length and joined by straight lines, written <c>400&gt;1800&gt;600</c>.</summary>
internal sealed class Curve(double[] points)
{
    public double At(double progress)
    {
        var position = Math.Clamp(progress, 0, 1) * (points.Length - 1);
        var index = (int)position;
        return double.Lerp(points[index], points[Math.Min(index + 1, points.Length - 1)], position - index);
    }
}
