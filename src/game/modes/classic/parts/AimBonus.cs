namespace Backspin;

/// <summary>A run of goals shows the whole flight for the next few balls.</summary>
public sealed class AimBonus
{
    private int comboGoals_bonusAim;
    private int bonusAimThrows;

    public required Text plusDotsTxt { get; init; }

    public int bonusAimCombo { get; init; } = 5;

    public int bonusAimThrowsLimit { get; init; } = 3;

    public bool bonusAimActive { get; private set; }

    public int Dots(int usual) => bonusAimActive ? Shooter.MaxAimDotsNum : usual;

    public void CountGoal(bool counts = true)
    {
        if (!bonusAimActive && counts && ++comboGoals_bonusAim == bonusAimCombo)
        {
            bonusAimActive = true;
            TextAnimate.Replay(plusDotsTxt);
            SoundController.instance.PlayOneShot(SoundController.instance.bonusOpen);
        }
    }

    public void CountMiss() => comboGoals_bonusAim = 0;

    /// <summary>Uses up one of the bonus's balls, if it is on.</summary>
    public void Spend()
    {
        if (bonusAimActive && ++bonusAimThrows >= bonusAimThrowsLimit)
        {
            (comboGoals_bonusAim, bonusAimThrows, bonusAimActive) = (0, 0, false);
        }
    }
}
