namespace Backspin;

/// <summary>Sits on a ring of the pyramid: what it pays, and whether the current ball has gone through it.</summary>
public sealed class PyramidRewardConfig : Component
{
    public const float TileLift = 0.5f;

    // A quick throw can reach a ring before its tile has appeared; the tile then catches up.
    private string? lastTrigger;

    public required RewardConfig reward { get; init; }

    /// <summary>The tier, counted from 1 at the top.</summary>
    public required int level { get; init; }

    public PyramidRewardItem? RewardObj { get; private set; }

    public bool IsGoal { get; private set; }

    public bool IsTop => level == 1;

    public RewardItemConfig Prize => reward.rewardItems[0];

    public PyramidRewardItem CreateRewardObj(Template prefab)
    {
        RewardObj = Scene.Add(prefab.Build().At(Node.Position + Vector3.UnitY * TileLift)).Get<PyramidRewardItem>();
        RewardObj.InitWith(Prize);
        if (lastTrigger is not null)
        {
            Trigger(lastTrigger);
        }
        return RewardObj;
    }

    public void SetGoal(bool g)
    {
        IsGoal = g;
        Trigger(g ? "goal" : "fail");
    }

    public void ResetWhenRevive()
    {
        IsGoal = false;
        Trigger("reset");
    }

    private void Trigger(string trigger)
    {
        lastTrigger = trigger;
        RewardObj?.Node.Get<Animator>().Play(trigger);
    }
}
