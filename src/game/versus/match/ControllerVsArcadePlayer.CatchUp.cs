namespace Backspin;

// Throws without a flight, decided by how far off the AI shooter's aim would have been.
public sealed partial class ControllerVsArcadePlayer
{
    private const float GoalMistake = 0.4f;
    private const float SwishMistake = 0.2f;

    public void SimulateOutOfTime() => RoundOutOfTime();

    /// <summary>Uses up the next place of the sequence, and returns its distance from the ring; -1 with no balls left.</summary>
    public float SimulateSpawnBall()
    {
        if (BallsCount <= 0)
        {
            return -1;
        }
        shooter.newBallPosition = arcadeCtrlr.getBallSeqPos(ballSeqIdx++);
        return shooter.newBallPosition.X - shooter.ring.Position.X;
    }

    public void SimulateShoot(float dist, Ball? ball)
    {
        var from = ball?.Node.Position ?? shooter.ring.Position + Vector3.UnitX * dist;
        var mistake = MathF.Abs(agent?.shootForceOffsetX(from) ?? float.PositiveInfinity);
        Log.Info(FormattableString.Invariant($"ControllerVsArcadePlayer.SimulateShoot mistake {mistake}"));
        if (ball is not null)
        {
            Settle(ball, scored: mistake < GoalMistake);
            return;
        }
        var result = new BallResultData { ball = null!, distance = dist, maxHeight = dist * 0.5f, clear = mistake < SwishMistake };
        if (mistake < GoalMistake)
        {
            Goal(result);
        }
        else
        {
            Fail(result);
        }
    }
}
