namespace Backspin;

/// <summary>What the player sees of a level's state during play.</summary>
public sealed class LevelHud
{
    private const float ComboDelay = 0.5f;

    private LevelConfig level = null!;

    public required Node ballCountBlock { get; init; }

    public required Text ballsCountTxt { get; init; }

    /// <summary>The picture beside the count: the ball that the player is given next.</summary>
    public required Image ballIcon { get; init; }

    public required TimeCdBlock timeCdBlock { get; init; }

    public required LevelTargetsProgress targetsProgressNode { get; init; }

    public required Text levelText { get; init; }

    public required Text scoreTxt { get; init; }

    public required Plate scoreProgress { get; init; }

    /// <summary>
    /// The three stars on the score bar, each covered by a child "StarGray". The first and the last start at the bar's ends.
    /// </summary>
    public required Node[] scoreIndicators { get; init; }

    public required Text plusScoreTxt { get; init; }

    public required Text plusComboScoreTxt { get; init; }

    public required LevelBonusHint bonusHint { get; init; }

    public required LevelWinHint winHint { get; init; }

    private float _3StarScore => level.scores[2];

    /// <summary>The double throb with which a label of a level answers a change.</summary>
    public static Tween Pulse(ISceneItem label) =>
        label.Animate().ScaleTo(1.18f, 0.2f).ScaleTo(1, 0.2f).ScaleTo(1.1f, 0.2f).ScaleTo(1, 0.2f);

    public void Init(LevelConfig config)
    {
        level = config;
        var (barStart, barEnd) = (scoreIndicators[0].LocalPosition, scoreIndicators[^1].LocalPosition);
        foreach (var (index, marker) in scoreIndicators.Index())
        {
            marker.At(Vector3.Lerp(barStart, barEnd, ShareOfBar(level.scores[index])));
        }
        (scoreTxt.Content, scoreProgress.Fill) = ("0", 0);
        levelText.Content = HRLGameConfig.instance.GetEnvCfg(level.envId)!.name + "  " + level.level;
        ballCountBlock.Show(level.type != LevelType.TIME);
        timeCdBlock.Show(level.type == LevelType.TIME);
        targetsProgressNode.Show(!level.isTargetScore());
        targetsProgressNode.InitWithTargets(level.targets);
    }

    public void ShowBalls(int count)
    {
        ballsCountTxt.Content = $"{count}";
        Pulse(ballsCountTxt);
    }

    /// <summary>A level's slots name their balls, which may differ from the one chosen in the store.</summary>
    public void ShowBall(int ballId) => ballIcon.Sprite = EquippedBallIcon.PictureOf(ballId) ?? ballIcon.Sprite;

    public void ShowGain(int points, int combo)
    {
        plusScoreTxt.Content = $"+{points}";
        TextAnimate.Replay(plusScoreTxt);
        if (combo > 0)
        {
            plusComboScoreTxt.Content = $"COMBO +{combo}";
            plusComboScoreTxt.Animate().Wait(ComboDelay).Then(() => TextAnimate.Replay(plusComboScoreTxt));
        }
    }

    public void UpdateScoreText(int score)
    {
        (scoreTxt.Content, scoreProgress.Fill) = ($"{score}", ShareOfBar(score));
        if (level.isTargetScore())
        {
            Pulse(scoreTxt).Then(() => Log.Info("scoreTxt Sequence Done"));
        }
    }

    public void LightStar(int index)
    {
        scoreIndicators[index].Child("StarGray")!.Hide();
        Pulse(scoreIndicators[index]);
    }

    private float ShareOfBar(int score) => _3StarScore > 0 ? Math.Clamp(score / _3StarScore, 0, 1) : 1;
}
