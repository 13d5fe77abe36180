/*
 * Shows an achievement by the stage at its record's claimIdx and pays out that stage's reward.
 * InitWithConfig must come first, since the record is looked up by the config's type.
 * refreshStatus then picks the state to show, and Claim books the reward, redraws the row and
 * sends CLAIM_ACHIEVE, on which ButtonAchieve recounts its badge.
 */
namespace Backspin;

/// <summary>One achievement's row: its current stage, with the progress towards it or the button that claims it.</summary>
public sealed class AchieveItem : Component
{
    private AchieveConfig _cfg = null!;

    public required Text textTitle { get; init; }

    public required Text textDesc { get; init; }

    public required Text textNumReward { get; init; }

    public required Text textProgress { get; init; }

    public required Image icon { get; init; }

    public required Plate progressBar { get; init; }

    public required Node buttonClaim { get; init; }

    public required Node nodeProgress { get; init; }

    public required Node nodeClaimed { get; init; }

    private DataAchieveItem Record => DataAchieve.getInstance().getItem(_cfg.type)!;

    /// <summary>
    /// False without a record, and also when no stage is left, because comparing with a null goal
    /// gives false.
    /// </summary>
    public static bool IsClaimable(AchieveConfig cfg) =>
        DataAchieve.getInstance().getItem(cfg.type) is { } record && record.progress >= cfg.getSub(record.claimIdx)?.goal;

    public void InitWithConfig(AchieveConfig cfg)
    {
        _cfg = cfg;
        icon.Sprite = Assets.Sprite("Sprites/ui/" + cfg.icon);
        refreshStatus();
    }

    public void refreshStatus()
    {
        var current = _cfg.getSub(Record.claimIdx);
        nodeClaimed.Show(current is null);
        buttonClaim.Show(IsClaimable(_cfg));
        nodeProgress.Show(Record.progress < current?.goal);
        // With no current stage left, the row keeps showing the one before claimIdx.
        if ((current ?? _cfg.getSub(Record.claimIdx - 1)) is { } stage)
        {
            textTitle.Content = stage.title ?? "";
            textDesc.Content = stage.desc?.Replace("%g", $"{stage.goal}") ?? "";
            textNumReward.Content = $"{stage.reward}";
            textProgress.Content = $"{Record.progress}/{stage.goal}";
            // The minimum of 1 prevents a division by zero for a goal of 0; a progress of 3 out of
            // 10 fills 0.3.
            progressBar.Fill = (float)Record.progress / Math.Max(1, stage.goal);
        }
    }

    public void Claim()
    {
        DBController.instance.Atomically(() =>
        {
            // The stage is taken before the claim, so the gems are those of the stage being
            // claimed whatever claimIdx becomes; if Claim returns false, none are added.
            if (_cfg.getSub(Record.claimIdx) is { } stage && DataAchieve.getInstance().Claim(_cfg.type, Record.claimIdx))
            {
                DataPlayer.getInstance().AddGem(stage.reward, BookingEventType.ACHIEVE_CLAIM, $"{(int)_cfg.type}_{Record.claimIdx}");
            }
        });
        refreshStatus();
        NotificationCenter.getInstance().Notify(NotificationCenter.CLAIM_ACHIEVE);
        SoundController.instance.PlayOneShot(SoundController.instance.claimReward);
    }
}
