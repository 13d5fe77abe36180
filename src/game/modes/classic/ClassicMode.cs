namespace Backspin;

/// <summary>A mode that is played for a record until its balls or its time run out, with up to three revives.</summary>
public abstract class ClassicMode : GameMode
{
    private const int TotalRevives = 3;

    /// <summary>A final score from here on opens the rate prompt.</summary>
    public int rateMinScore { get; set; } = 500;

    /// <summary>What the game has earned so far.</summary>
    protected abstract int Experience { get; }

    /// <summary>In proportion to the score up to the threshold, where it is 300, and flattening out beyond.</summary>
    public static int ExperienceFor(int score, int threshold = 1500, float factor = 0.2f) =>
        (int)(score < threshold ? score * factor : MathF.Pow((score - threshold) * factor, 0.85f) + 300);

    public override void PressGiveupButton()
    {
        GameEnd(star: 1);
        SoundController.instance.playGameOver();
    }

    public virtual void GameEndEarly() => GameEnd(star: 0);

    /// <summary>The view behind the start panel.</summary>
    protected static void FrameEmptyCourt() => AdaptiveCamera.AdaptCam(new Vector3(20, 0, 0), null, 0);

    /// <summary>The balls or the time have run out.</summary>
    protected virtual void GameOver()
    {
        Frame.isPlaying = false;
        if (Frame.reviveNum >= TotalRevives)
        {
            GameEnd(star: 1);
        }
        else
        {
            OfferRevive(TotalRevives);
        }
    }

    private void GameEnd(int star)
    {
        if (IsOver)
        {
            return;
        }
        revivePanel.Hide();
        Frame.expAdd = Experience;
        Frame.Complete(star);
        if (Frame.Score >= rateMinScore)
        {
            CommonUtil.ShowRatePopup(EventController.instance.RateUsCb);
        }
    }
}
