namespace Backspin;

/// <summary>A run of swishes enlarges the ring for the next few results.</summary>
public sealed class RingBonus
{
    private const float ChangeDelay = 0.5f;

    private int comboGoals_bonusRing;
    private int bonusRingThrows;
    private (Node Ring, Vector3 originRingPos)? enlarged;

    public int bonusRingClearCombo { get; init; } = 3;

    public int bonusRingThrowsLimit { get; init; } = 3;

    public float Growth { get; init; } = 2;

    /// <summary>How far the enlarged ring moves out, to stay clear of the board.</summary>
    public float Shift { get; init; } = 0.65f;

    /// <summary>Whether results count against the bonus from the swish that earns it, or only once the ring has grown.</summary>
    public bool StartsAtOnce { get; init; } = true;

    /// <summary>Whose ring it is; the player's unless said otherwise.</summary>
    public Func<Node> Target { get; init; } = () => GameFrame.Current!.getRing();

    public bool bonusRingActive { get; private set; }

    public void CountGoal(Component owner, bool swish)
    {
        Spend(owner);
        if (!swish)
        {
            comboGoals_bonusRing = 0;
        }
        else if (!bonusRingActive && ++comboGoals_bonusRing == bonusRingClearCombo)
        {
            bonusRingActive = StartsAtOnce;
            owner.After(Wait.Seconds(ChangeDelay), GrowRing);
        }
    }

    public void CountMiss(Component owner)
    {
        comboGoals_bonusRing = 0;
        Spend(owner);
    }

    private void Spend(Component owner)
    {
        if (bonusRingActive && ++bonusRingThrows >= bonusRingThrowsLimit)
        {
            comboGoals_bonusRing = 0;
            owner.After(Wait.Seconds(ChangeDelay), ResetRing);
        }
    }

    private void GrowRing()
    {
        RestoreRing();
        var ring = Target();
        bonusRingActive = true;
        enlarged = (ring, ring.LocalPosition);
        Place(ring, ring.LocalPosition + Vector3.UnitX * Shift, Growth);
        SoundController.instance.PlayOneShot(SoundController.instance.bonusOpen);
    }

    private void ResetRing()
    {
        (bonusRingActive, bonusRingThrows) = (false, 0);
        RestoreRing();
    }

    private void RestoreRing()
    {
        if (enlarged is ({ IsDestroyed: false } ring, var originRingPos))
        {
            Place(ring, originRingPos, 1);
        }
        enlarged = null;
    }

    // Switching it off and on lets the net hang still in its new place.
    private static void Place(Node ring, Vector3 position, float scale) => ring.Hidden().At(position).Scaled(scale).Show();
}
