namespace Backspin;

/// <summary>Time Attack that only the clock can end: no revive, no early way out, no experience. The menu does not offer it.</summary>
public sealed class ControllerVsTimeAttack : ControllerTimeAttack
{
    public override void GameEndEarly() { }

    protected override void OnWake()
    {
        base.OnWake();
        Points.Best.TellsFrame = false;
    }

    protected override void GameOver()
    {
        EndLastBall();
        Frame.Complete(star: 1);
    }
}
