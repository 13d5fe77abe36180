namespace Backspin;

/// <summary>Fills slowly with every goal, faster with fancy ones. Once full, the next ball is worth a fortune or lost.</summary>
public sealed class SuperBall
{
    private const float Step = 0.01f;

    public required Image superBallIcon { get; init; }

    public required Node superBallEffect { get; init; }

    public float superBallProgress { get; private set; }

    public bool bonusSuperBallActive { get; private set; }

    /// <summary>Returns the bonus, if this goal was scored with the super ball.</summary>
    public int? CountGoal(BallResultData r)
    {
        if (bonusSuperBallActive)
        {
            Empty();
            return (int)(r.maxHeight * r.distance * 10);
        }

        // Added one by one, so that the rounding is the same however the steps were earned.
        superBallProgress += Step;
        superBallProgress += r.clear ? Step : 0;
        superBallProgress += r.special ? Step : 0;
        superBallProgress += r.floored ? Step : 0;
        if (superBallProgress >= 1)
        {
            bonusSuperBallActive = true;
            SoundController.instance.PlayOneShot(SoundController.instance.bonusOpen);
            Transformer.Pulse(superBallIcon, 3);
        }
        return null;
    }

    public void CountMiss()
    {
        if (bonusSuperBallActive)
        {
            Empty();
        }
    }

    public void ShowProgress() => superBallIcon.Fill = superBallProgress;

    /// <summary>Sets the waiting ball alight while the super ball is ready.</summary>
    public void Adorn(Launcher launcher)
    {
        if (!bonusSuperBallActive || launcher.isBallThrown || launcher.currentBall?.Node is not { } ball)
        {
            return;
        }
        if (!superBallEffect.ActiveSelf || superBallEffect.Parent != ball)
        {
            ball.Add(superBallEffect).At(Vector3.Zero).Show();
        }
    }

    private void Empty()
    {
        (superBallProgress, bonusSuperBallActive) = (0, false);
        superBallEffect.Hide();
    }
}
