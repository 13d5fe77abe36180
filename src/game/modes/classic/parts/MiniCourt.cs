namespace Backspin;

/// <summary>The small map of a round's spots: those done, the current one and those to come.</summary>
public sealed class MiniCourt : Component
{
    /// <summary>Canvas units for one unit of a spot.</summary>
    public const float MapScale = 18;

    /// <summary>The seconds between one marker's fading in and the next's.</summary>
    public const float RevealInterval = 0.2f;

    private readonly List<MiniCourtBall> _balls = [];
    private MiniCourtBall? _currentBall;

    public required Template ballPrefab { get; init; }

    /// <summary>Stands where the ring is on the map.</summary>
    public required Node nodeBalls { get; init; }

    public void SetPositions(IEnumerable<Vector2> spots)
    {
        _balls.ForEach(old => old.Node.Destroy());
        _balls.Clear();
        foreach (var spot in spots)
        {
            var marker = ballPrefab.Create(nodeBalls).At(new Vector3(spot * MapScale, 0)).Get<MiniCourtBall>();
            _balls.Add(marker);
            marker.SetStatus(_balls.Count == 1 ? MiniCourtBallStatus.SHOOTING : MiniCourtBallStatus.TODO);
            marker.ShowAfter(_balls.Count * RevealInterval);
        }
    }

    /// <param name="status">What the spot that is left behind shows from now on.</param>
    public void setCurrentBallIdx(int index, MiniCourtBallStatus status)
    {
        _currentBall.Alive()?.SetStatus(status);
        _currentBall = _balls[index];
        _currentBall.SetStatus(MiniCourtBallStatus.SHOOTING);
    }

    public void HintZoomCurrentBall(float delay) => _currentBall.Alive()?.HintZoom(delay);
}
