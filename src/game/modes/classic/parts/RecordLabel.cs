namespace Backspin;

/// <summary>Shows a mode's record, and stores a better one the moment that it is reached.</summary>
public sealed class RecordLabel(ModeRecord record)
{
    private int lastRecord;
    private bool hitRecord;

    public ModeRecord Record => record;

    public required Text bestScoreTxt { get; init; }

    public required Func<int, string> Wording { get; init; }

    /// <summary>Whether a new record also earns the badge on the closing panel.</summary>
    public bool TellsFrame { get; set; } = true;

    public static string ScoreWording(int best) => "BEST SCORE - " + best;

    public void Reset()
    {
        lastRecord = record.Best;
        bestScoreTxt.Content = Wording(lastRecord);
    }

    public void Offer(int result)
    {
        if (result <= record.Best)
        {
            return;
        }
        bestScoreTxt.Content = Wording(result);
        if (lastRecord > 0 && !hitRecord)
        {
            HitNewRecord();
        }
        record.Write(DataPlayer.getInstance(), result);
    }

    private void HitNewRecord()
    {
        bestScoreTxt.Color = Theme.Gold;
        Transformer.Pulse(bestScoreTxt, 1);
        SoundController.instance.playNewRecord();
        hitRecord = true;
        GameController.instance!.hitRecord = TellsFrame;
    }
}
