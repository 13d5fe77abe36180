namespace Backspin;

/// <summary>Shows a mode's record, and stores a better one the moment that it is reached.</summary>
public sealed class RecordLabel(ModeRecord record)
{
    private int lastRecord;

    public ModeRecord Record => record;

    public required Text bestScoreTxt { get; init; }

    public Func<int, string> Wording { get; init; } = best => "BEST SCORE - " + best;

    public void Reset() => bestScoreTxt.Content = Wording(lastRecord = record.Best);

    public void Offer(int result)
    {
        if (result <= record.Best)
        {
            return;
        }
        bestScoreTxt.Content = Wording(result);
        if (lastRecord > 0 && GameController.instance is { hitRecord: false } frame)
        {
            HitNewRecord(frame);
        }
        record.Write(DataPlayer.getInstance(), result);
    }

    private void HitNewRecord(GameController frame)
    {
        bestScoreTxt.Color = Theme.Gold;
        Transformer.Pulse(bestScoreTxt, 1);
        SoundController.instance.playNewRecord();
        frame.hitRecord = true;
    }
}
