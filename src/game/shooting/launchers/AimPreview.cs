/*
 * Predicts the flight into one shared list, then draws it as a row of pooled dots, as a line, or
 * as a separate hint line. Restyle must run before anything is shown, because it picks the style
 * and builds the dots and the line that later calls reuse.
 */
namespace Backspin;

/// <summary>Shows a shooter's predicted flight as dots or as a line, and the hint line.</summary>
internal sealed class AimPreview(Node dotsRoot)
{
    private const float HintWidth = 0.2f;

    private static readonly Color InvalidColor = new(1, 0, 0, 0.8f);
    private static readonly Color HintColor = new(0, 1, 0, 0.5f);
    private static readonly (Color, float) LineRim = (Color.Hex(0x141A33), 0.03f);

    private readonly List<Renderer> trajectoryPoints = [];
    private readonly List<FlightPoint> flight = [];
    private DotConfig dotConfig = null!;
    private LineRenderer? aimLine;
    private Node? hintLine;

    /// <summary>A style that the tables no longer have gives way to the first one.</summary>
    public void Restyle(DotConfig? style)
    {
        dotConfig = style ?? HRLGameConfig.instance.GetDotDataWithId(1)!;
        // This takes the old aim line along with the dots, since both hang below dotsRoot.
        dotsRoot.DestroyChildren();
        trajectoryPoints.Clear();
        var template = HRLGameConfig.instance.getDotByName(dotConfig.name);
        for (var i = 0; i < Shooter.MaxAimDotsNum; i++)
        {
            trajectoryPoints.Add(template.Create(dotsRoot).Get<Renderer>());
            trajectoryPoints[i].Order = i;
        }
        aimLine = dotConfig.isLine()
            ? dotsRoot.Add(CommonUtil.DrawLine([], dotConfig.startColor, dotConfig.endColor, dotConfig.startScale, dotConfig.endScale, -1))
                .Get<LineRenderer>().Set(line => line.Outline = LineRim)
            : null;
        Clear();
    }

    public void Show(Vector3 start, Vector2 velocity, float heading, int count, bool isValid)
    {
        Predict(start, velocity, heading, count);
        if (aimLine is not null)
        {
            aimLine.Points.Clear();
            foreach (var point in flight)
            {
                aimLine.Points.Add(point.Position);
            }
            return;
        }
        for (var i = 0; i < trajectoryPoints.Count; i++)
        {
            var dot = trajectoryPoints[i];
            dot.Enabled = i < flight.Count;
            if (dot.Enabled)
            {
                // Runs from 0 at the first dot to 1 at the last: the third of five gets 2 / 4 =
                // 0.5. The Max keeps a single dot from dividing by zero.
                var t = (float)i / Math.Max(1, flight.Count - 1);
                dot.At(flight[i].Position).Turned(0, heading * Geometry.DegreesPerRadian + 90, -flight[i].Slope)
                    .Scaled(float.Lerp(dotConfig.startScale, dotConfig.endScale, t));
                dot.Color = isValid ? Color.Lerp(dotConfig.startColor, dotConfig.endColor, t) : InvalidColor;
            }
        }
    }

    public void Clear()
    {
        trajectoryPoints.ForEach(static dot => dot.Enabled = false);
        aimLine?.Points.Clear();
    }

    public void ShowHint(Vector3 start, Vector2 velocity, float heading)
    {
        DeleteHint();
        // A count of 0 ends the path just past its top: from height 2 with a peak of 4, it stops
        // once more than 0.2 below the peak.
        Predict(start, velocity, heading, count: 0);
        hintLine = CommonUtil.DrawLine(flight.ConvertAll(point => point.Position), HintColor, HintColor, HintWidth, HintWidth, -1);
    }

    /// <summary>
    /// The hint is not put below dotsRoot, so neither Clear nor Restyle removes it.
    /// </summary>
    public void DeleteHint() => hintLine?.Destroy();

    private void Predict(Vector3 start, Vector2 velocity, float heading, int count)
    {
        flight.Clear();
        if (dotConfig.isLine())
        {
            // The first predicted point is already one DotInterval along, so a line needs the
            // start itself to begin at the ball. It counts towards the total: a count of 10 leaves
            // 9 predicted points.
            flight.Add(new FlightPoint(start, 0));
        }
        Flight.TrajectoryPoints(flight, start, velocity, heading, count);
    }
}
