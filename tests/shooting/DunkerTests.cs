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

        Assert.InRange(Time.Now - caughtAt, 0.299, 0.33);
    }

    [Fact]
    public void AWildDragIsFollowedOnlySoFastAndItsLastStepIsTheFlick()
    {
        Begin(new Vector3(6, 4, 0));
        var ball = game.Grab();
        var (from, drift) = (ball.Node.Position, Dunker.ballRigidbody.Velocity.X);

        game.MoveTo(Dunks.PixelOf(from + Vector3.UnitX * 12));
        Assert.Equal(from.X + 0.8, ball.Node.Position.X, 0.001);

        game.Release();
        Assert.Equal(drift + 8, Dunker.ballRigidbody.Velocity.X, 0.01);
    }

    [Fact]
    public void ABallDraggedIntoTheBoardIsLetGoThere()
    {
        Begin(new Vector3(3, 4, 0));
        var ball = game.Grab();

        game.MoveTo(Dunks.PixelOf(new Vector3(-3, 7, 0)));
        game.Frames(8);

        Assert.Equal(Dunker.DunkState.FINISH, Dunker._dunkState);
        Assert.True(ball.Node.Position.X > Hoop.BoardFace);
    }

    [Fact]
    public void AGrabHeldThroughAPauseGoesOnForTheRestOfItsTimeAfterwards()
    {
        Begin(new Vector3(6, 4, 0));
        var ball = game.Grab();
        var grabbed = Time.Now;

        game.Tap(Key.Back);
        game.Release();
        game.Click("Resume");
        Assert.Equal(Dunker.DunkState.TOUCH, Dunker._dunkState);

        var aside = ball.Node.Position + new Vector3(0.4f, 0.3f, 0);
        game.MoveTo(Dunks.PixelOf(aside));
        Assert.InRange(Vector3.Distance(aside, ball.Node.Position), 0, 0.01);
        game.Until(() => Dunker._dunkState == Dunker.DunkState.FINISH);
        Assert.InRange(Time.Now - grabbed, 0.299, 0.33);
    }

    private void Begin(Vector3 spot)
    {
        Dunker.newBallPosition = spot;
        game.Click("Play");
    }
}
