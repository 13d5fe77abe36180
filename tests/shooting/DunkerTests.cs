/*
 * Plays the dunk scene through a simulated pointer and clock, and checks when a grab begins, how
 * the ball follows it, and when it ends. xUnit builds the class anew for each case, so each has
 * its own game, disposed afterwards. A test first calls Begin to place the ball and start play,
 * then drives the pointer, and reads the outcome from the scene's Dunker and the ball.
 */
namespace Backspin.Tests;

public sealed class DunkerTests : IDisposable
{
    private readonly TestGame game = TestGame.At(SceneNames.Dunk);

    private static Dunker Dunker => Dunks.Dunker;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(7, 5, 0)]
    [InlineData(11, 3, 0)]
    [InlineData(15, 3, 0)]
    [InlineData(17, 3, 0)]
    [InlineData(17, 5, 0)]
    [InlineData(1, 4, 6)]
    [InlineData(6, 3.6f, 6)]
    [InlineData(9, 3, -9)]
    [InlineData(0, 4, -5)]
    public void ABallCanBeDunkedFromEverySpotWithTheShortestGrab(float x, float y, float z)
    {
        Begin(new Vector3(x, y, z));
        // Shorter than the grab of about 0.3 s that the timing tests below measure without setting
        // it.
        Dunker.TouchDuration = 0.24f;

        Assert.True(game.Dunk().clear);
        Assert.Equal((1, 1), (GameController.instance!.numShoot, GameController.instance.numGoal));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)]
    public void APlainSweepFromTheBallToAboveTheRingScoresAtAnyFrameRate(int framesPerSecond)
    {
        game.FramesPerSecond = framesPerSecond;
        Begin(new Vector3(7, 4, 0));
        var ball = game.Grab();

        game.ResultOf(ball, () => game.MoveTo(Dunks.PixelOf(Dunker.ring.Position + Vector3.UnitY * 1.5f)));

        Assert.True(ball.goaled);
    }

    [Fact]
    public void APointerHeldInTheBallsWayCatchesItAndLosesItWhenTheTimeIsUp()
    {
        Begin(new Vector3(6, 4, 0));
        game.Seconds(0.6);
        game.Press(Dunks.PixelOf(new Vector3(6, 8.5f, 0)));

        game.Until(() => Dunker._dunkState == Dunker.DunkState.TOUCH, seconds: 1);
        var caughtAt = Time.Now;
        game.Until(() => Dunker._dunkState == Dunker.DunkState.FINISH);

        // Counted from the catch, not from the press, which came while the ball was still
        // elsewhere.
        Assert.InRange(Time.Now - caughtAt, 0.299, 0.33);
    }

    [Fact]
    public void AWildDragIsFollowedOnlySoFastAndItsLastStepIsTheFlick()
    {
        Begin(new Vector3(6, 4, 0));
        var ball = game.Grab();
        var (from, drift) = (ball.Node.Position, Dunker.ballRigidbody.Velocity.X);

        game.MoveTo(Dunks.PixelOf(from + Vector3.UnitX * 12));
        // The pointer asks for 12 units and the ball gets 0.8, the most it follows in one step.
        Assert.Equal(from.X + 0.8, ball.Node.Position.X, 0.001);

        game.Release();
        // The flick is ten times that last step, 0.8 giving 8, added to the sideways speed the
        // ball had when grabbed.
        Assert.Equal(drift + 8, Dunker.ballRigidbody.Velocity.X, 0.01);
    }

    [Fact]
    public void ABallDraggedIntoTheBoardIsLetGoThere()
    {
        Begin(new Vector3(3, 4, 0));
        var ball = game.Grab();

        game.MoveTo(Dunks.PixelOf(new Vector3(-3, 7, 0)));
        game.Frames(8);

        // The pointer is never released here, so it is the board that ends the grab.
        Assert.Equal(Dunker.DunkState.FINISH, Dunker._dunkState);
        Assert.True(ball.Node.Position.X > Hoop.BoardFace);
    }

    /// <summary>
    /// While paused the pointer goes to the Resume button: let go at the ball first, or carried there held. A mouse
    /// cannot click while held, so a held press resumed by the button is let go on it first; by the key it stays down.
    /// </summary>
    [Theory]
    [InlineData("button", "let go")]
    [InlineData("button", "held")]
    [InlineData("key", "let go")]
    [InlineData("key", "held")]
    public void AGrabAcrossAPauseGoesOnFromWhereTheBallIsForTheRestOfItsTime(string resumeBy, string press)
    {
        Begin(new Vector3(6, 4, 0));
        var ball = game.Grab();
        var grabbed = Time.Now;

        game.Tap(Key.Back);
        var (held, resume) = (ball.Node.Position, game.Control("Resume"));
        if (press == "let go")
        {
            game.Release();
        }
        game.MoveTo(resume.Box().ScreenRect.Center);
        if (resumeBy == "button")
        {
            if (press == "held")
            {
                game.Release();
            }
            game.Click(resume);
        }
        else
        {
            game.Tap(Key.Back);
        }
        // The grab outlives a release made while paused: only when held and resumed by key is the
        // pointer still down here.
        Assert.Equal(Dunker.DunkState.TOUCH, Dunker._dunkState);
        Assert.InRange(Vector3.Distance(held, ball.Node.Position), 0, 0.01);

        // Only the pointer's movement from here on carries the ball.
        var step = new Vector3(0.4f, 0.3f, 0);
        // The pointer is no longer over the ball, so the step is added to where it is now, as a
        // difference in pixels. The step is 0.5 long, within the 0.8 limit.
        game.MoveTo(Input.Pointer + Dunks.PixelOf(held + step) - Dunks.PixelOf(held));
        Assert.InRange(Vector3.Distance(held + step, ball.Node.Position), 0, 0.02);
        game.Until(() => Dunker._dunkState == Dunker.DunkState.FINISH);
        // Measured from before the pause, so resuming grants no fresh time.
        Assert.InRange(Time.Now - grabbed, 0.299, 0.33);
        game.Release();
    }

    private void Begin(Vector3 spot)
    {
        // Set before Play is clicked, so that the ball starts from this spot.
        Dunker.newBallPosition = spot;
        game.Click("Play");
    }
}
