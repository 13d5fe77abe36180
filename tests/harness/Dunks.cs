namespace Backspin.Tests;

/// <summary>Catches and dunks tossed balls with the pointer, in any scene with a dunker and from any side of the basket.</summary>
public static class Dunks
{
    // Just inside what the dunker lets the ball follow in a frame.
    private const float Stride = 0.79f;

    public static Dunker Dunker => GameFrame.Current!.Dunker!;

    /// <summary>A ball is in the air and has not been caught.</summary>
    public static bool IsBallTossed => GameFrame.Current is { isPlaying: true }
        && Dunker is { isBallThrown: true, _dunkState: Dunker.DunkState.INIT, currentBall: { collision: false, failed: false } };

    public static Ball WaitForToss(this TestWorld game)
    {
        game.Until(() => IsBallTossed);
        return Dunker.currentBall!;
    }

    /// <summary>Presses on the next tossed ball once its rise has slowed to that speed.</summary>
    public static Ball Grab(this TestWorld game, float atRise = 3)
    {
        var ball = game.PressOnToss(atRise);
        Assert.Equal(Dunker.DunkState.TOUCH, Dunker._dunkState);
        return ball;
    }

    /// <summary>Catches the next ball, carries it towards the ring, flicks it in and plays on until it has scored.</summary>
    public static BallResultData Dunk(this TestWorld game)
    {
        var ball = game.WaitForToss();
        var result = game.ResultOf(ball, () => game.CarryAndFlick());
        Assert.True(ball.goaled, $"The dunk from {result.startPos} missed.");
        return result;
    }

    /// <summary>The pointer's part of a dunk; an unsteady hand ends the flick that many pixels off.</summary>
    public static void CarryAndFlick(this TestWorld game, Vector2 slip = default)
    {
        // A ball that cannot be carried all the way needs what is left of its rise to fly the rest.
        var ball = game.PressOnToss(atRise: game.WaitForToss().getDistance() > 9 ? 8.5f : 3);
        var overRing = Dunker.ring.Position + Vector3.UnitY * 2;
        for (var frames = (int)(Dunker.TouchDuration / Time.Delta); frames > 1; frames--)
        {
            game.MoveTo(PixelOf(ball.Node.Position.MoveTowards(overRing, Stride)));
        }
        InputQueue.Current.MovePointer(PixelOf(ball.Node.Position + ScoringFlick(ball.Node.Position)) + slip);
        game.Release();
    }

    /// <summary>Lets the next tossed ball fall.</summary>
    public static BallResultData Drop(this TestWorld game) => game.ResultOf(game.WaitForToss(), () => { });

    public static Vector2 PixelOf(Vector3 point) => Camera.Main!.WorldToScreen(point).XY();

    /// <summary>Now and then it catches nothing, because the ball before has bounced into this one.</summary>
    private static Ball PressOnToss(this TestWorld game, float atRise)
    {
        var ball = game.WaitForToss();
        game.Until(() => Dunker.ballRigidbody.Velocity.Y <= atRise);
        game.Press(PixelOf(ball.Node.Position));
        return ball;
    }

    /// <summary>Of the last movements that send the ball through the middle of the ring, the one that arrives most steeply.</summary>
    private static Vector3 ScoringFlick(Vector3 from)
    {
        var gravity = -Vector3.UnitY * Physics.Gravity;
        var velocity = Dunker.ballRigidbody.Velocity + gravity * Time.Delta;
        return Enumerable.Range(10, 110).Select(step => step * 0.02f)
            .Select(t => (t, Flick: (Dunker.ring.Position - from - velocity * t - gravity * t * t / 2) / (1 + 10 * t)))
            .Select(way => (way.Flick, Arrival: (velocity + way.Flick * 10 + gravity * way.t).Normalized()))
            .MinBy(way => Math.Max(way.Arrival.Y, -0.95f) + 10 * Math.Max(0, way.Flick.Length() - Stride)).Flick;
    }
}
