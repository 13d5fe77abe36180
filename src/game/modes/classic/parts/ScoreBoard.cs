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
        score = 0;
        scoreTxt.Content = "0";
        Best.Reset();
    }

    /// <summary>Bonuses join the streak sum, so they are paid again at each later goal of the streak.</summary>
    public void Goal(BallResultData r, int? superBallBonus = null)
    {
        comboScore += (int)r.distance;
        plusScoreTxt.Content = $"+{comboScore}";
        if (r.special)
        {
            AddBonus("\n+", (int)r.maxHeight);
        }
        if (r.floored)
        {
            AddBonus("+", 2 * (int)r.distance);
        }
        if (superBallBonus is { } bonus)
        {
            AddBonus("+", bonus);
        }
        TextAnimate.Replay(plusScoreTxt);
        Transformer.Pulse(scoreTxt, 1);
        AddScore(comboScore);
    }

    public void Miss() => comboScore = 0;

    private void AddBonus(string lead, int points)
    {
        comboScore += points;
        plusScoreTxt.Content += lead + points;
    }

    private void AddScore(int points)
    {
        score += points;
        GameController.instance!.Score = score;
        scoreTxt.Content = $"{score}";
        // Play goes on without the record, should the save refuse it.
        DBController.instance.TryAtomically(() =>
        {
            Best.Offer(score);
            Best.Record.PostProgress(score, points);
        });
    }
}
