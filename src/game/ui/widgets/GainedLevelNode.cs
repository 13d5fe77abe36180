namespace Backspin;

/// <summary>
/// The level beside a closing panel's <see cref="ExpBar"/>. It shows the level that the bar is passing rather than the
/// player's, so that it goes up with the bar, and it cheers each level on the way.
/// </summary>
public sealed class GainedLevelNode : Component
{
    private const float StampSeconds = 0.45f;

    public required ExpBar bar { get; init; }

    public required Text levelText { get; init; }

    /// <summary>Hidden until the bar passes a level.</summary>
    public required Text levelUpText { get; init; }

    public void Broadcast_LevelUp()
    {
        Refresh();
        levelUpText.Node.Show();
        levelUpText.StopTweens();
        levelUpText.Scaled(1.5f).Alpha = 0.1f;
        levelUpText.Animate().InRealTime().ScaleTo(1, StampSeconds, Ease.Pop);
        levelUpText.Animate().InRealTime().FadeTo(1, StampSeconds);
    }

    protected override void OnEnable() => Refresh();

    private void Refresh() => levelText.Content = $"{bar.curLevel}";
}
