namespace Backspin;

// The booster that draws a scoring throw for the waiting ball.
public sealed partial class LevelController
{
    private const int HintItem = HRLGameConfig.ITEM_ID_BOOSTER_HINT;

    private bool usedHintForThisBall;
    private bool isWaitingForBooster;

    public required LevelBooster boosterHintButton { get; init; }

    public required PanelGetBooster panelGetBooster { get; init; }

    /// <summary>The parent of the question whether to use a hint.</summary>
    public required Node msgParent { get; init; }

    public required ShootHint hintBalls { get; init; }

    public bool couldUseHintItem() =>
        shooter is not null && !IsOver && getCurrentBall() is { thrown: false, Node.IsActive: true } && !usedHintForThisBall;

    public void UseHintItem()
    {
        if (!couldUseHintItem())
        {
            return;
        }
        if (DataItems.getInstance().getNum(HintItem) > 0)
        {
            UIController.instance.ShowConfirmDialog(msgParent, "Confirm", "Use Hint Item ?", ConfirmUseHintItem);
            return;
        }
        panelGetBooster.Open(HintItem);
        isWaitingForBooster = true;
        Frame.Pause(true);
    }

    /// <summary>The dialog also opens from the start panel, where there is no play to resume.</summary>
    public void ClosePanelGetBooster()
    {
        if (isWaitingForBooster)
        {
            isWaitingForBooster = false;
            Frame.Pause(false);
        }
    }

    /// <summary>A debug hook that gives nothing, so that no build hands out free hints.</summary>
    public void TestAddHintItem()
    {
    }

    /// <summary>For tuning layouts: lets probes find a scoring throw, draws it and throws it.</summary>
    internal IEnumerable<Wait> _ShowShootHintOffline()
    {
        var start = getCurrentBall()!.Node.Position;
        hintBalls.Run(hintBalls.offlineHintForce(start, shooter!.ring.Position, hintBalls.Node));
        while (!hintBalls.isFinishedofflineCal)
        {
            yield return Wait.Seconds(1);
        }
        shooter.UpdateHintTrajectory(start, hintBalls.offlineCalVelocity);
        shooter.setThrowForce(hintBalls.offlineCalVelocity);
        shooter.throwBall();
    }

    /// <summary>The slot's stored throw; else the arc through the first pickup left; else a plain arc.</summary>
    public Vector3 HintForce(Vector3 start)
    {
        if (_currentBallData.hasHintForce())
        {
            return _currentBallData.hintForce;
        }
        var ring = Frame.getRing().Position;
        var pickup = Array.Find(Pickups, item => !item.isCollected());
        return pickup is not null && ShootHint.hintForce(out var through, start, ring, pickup.Node.Position)
            ? through
            : ShootHint.hintForce(start, ring, -1);
    }

    private void ConfirmUseHintItem()
    {
        if (!couldUseHintItem())
        {
            return;
        }
        if (DataItems.getInstance().getNum(HintItem) <= 0)
        {
            panelGetBooster.Open(HintItem);
            return;
        }
        if (ShowShootHint(shooter!, getCurrentBall()!, spendsItem: true))
        {
            Frame.UseBooster(HintItem);
        }
    }

    /// <summary>The first lesson's hints come by themselves and are free; only one that the player asks for costs an item.</summary>
    /// <returns>False, with nothing shown, if the save refuses the item's use.</returns>
    private bool ShowShootHint(Shooter launcher, Ball ball, bool spendsItem)
    {
        if (spendsItem && !DBController.instance.TryAtomically(() => Boosters.Add(HintItem, -1)))
        {
            return false;
        }
        launcher.UpdateHintTrajectory(ball.Node.Position, HintForce(ball.Node.Position));
        usedHintForThisBall = true;
        return true;
    }
}
