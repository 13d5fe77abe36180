/*
 * Recounts the claimable achievements shortly after the start and after each CLAIM_ACHIEVE, which
 * AchieveItem.Claim sends, and hides the number when there are none.
 */
namespace Backspin;

/// <summary>The badge that counts the achievements waiting to be claimed.</summary>
public sealed class ButtonAchieve : BusListener
{
    public required Node numNode { get; init; }

    public required Text numText { get; init; }

    public IEnumerable<Wait> RefreshNum()
    {
        Log.Info("ButtonAchieve.RefreshNum 1");
        yield return Wait.Seconds(0.2f);
        Log.Info("ButtonAchieve.RefreshNum 2");
        // Counted afresh after the wait, not lowered by one, so refreshes that overlap still end
        // on the current number.
        var _num = HRLGameConfig.instance.AchievesConfig.Count(AchieveItem.IsClaimable);
        numNode.Show(_num > 0);
        numText.Content = $"{_num}";
    }

    protected override void OnWake() => HearUntilDestroyed(NotificationCenter.CLAIM_ACHIEVE, NotifyClaimAchieve);

    protected override void OnStart() => Run(RefreshNum());

    private void NotifyClaimAchieve(GenericDictionary? param)
    {
        Log.Info("ButtonAchieve.NotifyClaimAchieve");
        Run(RefreshNum());
    }
}
