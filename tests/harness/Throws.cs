namespace Backspin.Tests;

/// <summary>Throws balls by dragging the pointer, in any scene with a shooter.</summary>
public static class Throws
{
    /// <summary>The player's own shooter.</summary>
    public static Shooter Shooter => GameFrame.Current!.Shooter!;

    public static bool IsBallWaiting =>
        GameFrame.Current is { isPlaying: true, Shooter: { isBallThrown: false, needBall: false, currentBall.Node.IsActive: true } };

    public static Ball WaitForBall(this TestWorld game)
    {
        game.Until(() => IsBallWaiting);
        return Shooter.currentBall!;
    }

    /// <summary>The force that swishes the waiting ball; a negative height is the solver's own arc.</summary>
    public static Vector3 ScoringForce(float heightOverRing = -1) =>
        ShootHint.hintForce(Shooter.currentBall!.Node.Position, Shooter.ring.Position, heightOverRing);

    /// <summary>Drags the swipe that gives the force (towards the ring, up, 0) and lets go.</summary>
    public static Ball Throw(this TestWorld game, Vector3 force)
    {
        var ball = game.WaitForBall();
        game.Swipe(force);
        Assert.True(ball.thrown, $"The swipe for {force} threw nothing.");
        return ball;
    }

    /// <summary>The pointer's part of a throw, whatever comes of it.</summary>
    public static void Swipe(this TestWorld game, Vector3 force)
    {
        var (from, to) = SwipeEnds(force);
        game.Drag(from, to, frames: 2);
    }

    /// <summary>Where on the screen the swipe for that force begins and ends.</summary>
    public static (Vector2 From, Vector2 To) SwipeEnds(Vector3 force)
    {
        var (middle, half) = (Screen.Size * new Vector2(0.55f, 0.5f), Shooter.SwipeFor(force) * Screen.Height / 2);
        return (middle - half, middle + half);
    }

    /// <summary>Throws and plays on until the ball's first result.</summary>
    public static BallResultData Play(this TestWorld game, Func<Vector3> force) =>
        game.ResultOf(game.WaitForBall(), () => game.Throw(force()));

    /// <summary>Does something and plays on until the ball's first result.</summary>
    public static BallResultData ResultOf(this TestWorld game, Ball ball, Action act)
    {
        BallResultData? result = null;
        ball._OnGoal += goal => result ??= goal;
        ball._OnFail += miss => result ??= miss;
        act();
        game.Until(() => result is not null);
        return result!;
    }

    public static BallResultData Swish(this TestWorld game)
    {
        var result = game.Play(() => ScoringForce());
        Assert.True(result is { clear: true, ball.goaled: true }, $"The solver's throw did not swish: {result}");
        return result;
    }

    /// <summary>A short lob away from the basket.</summary>
    public static BallResultData Miss(this TestWorld game) => game.Play(() => new Vector3(-3, 0, 0));
}
