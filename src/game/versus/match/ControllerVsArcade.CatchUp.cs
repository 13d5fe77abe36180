using static System.FormattableString;

namespace Backspin;

// The rounds that the server counted while the match clock lagged behind (a lost link, a leap of the server's clock) are
// played out in one go: opponents throw, the player does not.
public sealed partial class ControllerVsArcade
{
    /// <summary>Played-out rounds do not end when everyone's ball is complete: the live round is begun once, at the end.</summary>
    private bool isPlayingOut;

    private IEnumerable<ControllerVsArcadePlayer> Opponents => Players.Skip(1);

    private void SimulateTimeSpan(double seconds)
    {
        var (began, elapsed) = (roundStartTime, frame.GameTime - roundStartTime + seconds);
        var rounds = Math.Floor(elapsed / roundTimeLimit);
        Log.Info(Invariant($"ControllerVsArcade.SimulateTimeSpan {(long)elapsed} seconds {rounds} rounds"));
        if (rounds < 1 || frame.isGameOver())
        {
            return;
        }

        // Before the first round, the window that the match opened with was the first round's: it passed with no ball given.
        var skipped = rounds;
        isPlayingOut = true;
        if (roundIdx > 0)
        {
            FinishCurrentRound();
            skipped--;
        }
        for (var round = 0; round < skipped && TryAdvanceRound(); round++)
        {
            SimulateRound();
        }
        isPlayingOut = false;
        EndRound();
        if (!frame.isGameOver())
        {
            roundStartTime = began + roundTimeLimit * rounds;
            Log.Info(Invariant($"ControllerVsArcade.SimulateTimeSpan after startTime {(long)roundStartTime} endTime {(long)roundEndTime}"));
        }
    }

    private void FinishCurrentRound()
    {
        foreach (var opponent in Opponents)
        {
            if (opponent.WaitingBall is { } ball)
            {
                opponent.SimulateShoot(ball.Node.Position.X - opponent.shooter.ring.Position.X, ball);
            }
        }
        TimeOutUnlessThrown(playerMe);
    }

    private void SimulateRound()
    {
        foreach (var player in Players)
        {
            var distance = player.SimulateSpawnBall();
            if (distance >= 0 && player != playerMe)
            {
                player.SimulateShoot(distance, null);
            }
        }
        TimeOutUnlessThrown(playerMe);
    }
}
