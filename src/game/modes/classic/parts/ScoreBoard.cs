namespace Backspin;

/// <summary>The score, and the streak sum that every goal of a streak adds to it.</summary>
public sealed class ScoreBoard
{
    public required Text scoreTxt { get; init; }

    public required Text plusScoreTxt { get; init; }

    public required RecordLabel Best { get; init; }

    public int score { get; private set; }

    public int comboScore { get; private set; }

    public void Reset()
    {
        scoreTxt.Content = $"{score = 0}";
        Best.Reset();
    }

    /// <summary>Bonuses join the streak sum, so they are paid again at each later goal of the streak.</summary>
    public void Goal(BallResultData r, int? superBallBonus = null)
    {
        var caption = $"+{comboScore += (int)r.distance}";
        caption += Bonus("\n+", r.special ? (int)r.maxHeight : null);
        caption += Bonus("+", r.floored ? 2 * (int)r.distance : null);
        caption += Bonus("+", superBallBonus);
        plusScoreTxt.Content = caption;
        TextAnimate.Replay(plusScoreTxt);
        Transformer.Pulse(scoreTxt, 1);
        AddScore(comboScore);
    }

    public void Miss() => comboScore = 0;

    private string Bonus(string lead, int? points)
    {
        comboScore += points ?? 0;
        return points is null ? "" : lead + points;
    }

    private void AddScore(int points)
    {
        GameController.instance!.Score = score += points;
        scoreTxt.Content = $"{score}";
        DBController.instance.Atomically(() =>
        {
            Best.Offer(score);
            Best.Record.PostProgress(score, points);
        });
    }
}
