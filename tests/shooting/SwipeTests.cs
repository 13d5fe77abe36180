/*
 * Drives the court by pointer and checks what a swipe throws, which gestures are refused, what the
 * camera keeps in view and how a pulse ends. A test places a ball through PracticeCourt, sends
 * input or lets time pass, and reads the shooter, the camera or the node. Camera tests project
 * world points to the screen after a second, which gives the camera time to settle.
 */
namespace Backspin.Tests;

public sealed class SwipeTests : IDisposable
{
    private readonly PracticeCourt court = new();

    public void Dispose() => court.Dispose();

    [Theory]
    [InlineData(8, false, 10)]
    [InlineData(22, false, 11)]
    [InlineData(8, true, -10)]
    public void HalfAScreenUpwardsThrowsAtTenAndALittleMoreFromFar(float distance, bool inverse, float expected)
    {
        court.Place(new Vector3(distance, Hoop.RingHeight, 0));
        court.Shooter.inverseAim = inverse;

        // The drag covers 360 of the screen's 720 pixels in height, straight up.
        court.Game.Drag(new Vector2(500, 200), new Vector2(500, 560));

        Assert.Equal(expected, court.Shooter.getThrowForce().Y, 0.001f);
    }

    [Fact]
    public void APressWithoutABallAStrayClickAndASwipeIntoTheEdgeThrowNothingButTheQuickestFlickDoes()
    {
        var refused = 0;
        Shooter.OnInvalidThrow += () => refused++;
        // No ball has been placed yet, so this swipe has nothing to throw. Of the three gestures
        // up to the check, only one may raise the refusal event.
        court.Game.Drag(new Vector2(700, 200), new Vector2(600, 500));
        var ball = court.Place(new Vector3(8, 4, 0));

        court.Game.ClickAt(new Vector2(700, 200));
        court.Game.Drag(new Vector2(700, 200), new Vector2(600, 710));
        Assert.Equal((false, 1), (ball.thrown, refused));

        // All four events are queued before a frame runs, so press, movement and release arrive
        // together and none may be lost.
        InputQueue.Current.MovePointer(new Vector2(700, 200));
        InputQueue.Current.SetButton(true);
        InputQueue.Current.MovePointer(new Vector2(600, 500));
        InputQueue.Current.SetButton(false);
        court.Game.Frames(3);
        Assert.True(ball.thrown);
    }

    [Theory]
    [InlineData(true, 3, 0)]
    [InlineData(true, 38, 0)]
    [InlineData(true, 9, -12)]
    [InlineData(false, 3, 0)]
    [InlineData(false, 38, 0)]
    [InlineData(false, 0, 12)]
    public void TheCameraFramesBallBoardAndFloorAndForwardIsTowardsTheRing(bool orthographic, float x, float z)
    {
        Camera.Main!.Orthographic = orthographic;
        var ball = court.Place(new Vector3(x, 4, z)).Node.Position;
        court.Game.Seconds(1);

        // The origin is the floor point under the ring, and the last point is an upper corner of
        // the board.
        Vector3[] shown = [ball, Vector3.Zero, Hoop.BoardCenter + Hoop.BoardSize / 2];
        var screen = new Rect(Vector2.Zero, Screen.Size);
        Assert.All(shown, point => Assert.True(screen.Contains(Camera.Main.WorldToScreen(point).XY()), $"{point}"));
        var toRing = Camera.Main.WorldToScreen(Vector3.Zero).X - Camera.Main.WorldToScreen(ball).X;
        // Forward must point the same way on the screen as the ring lies from the ball, whichever
        // side the camera looks from.
        Assert.Equal(MathF.Sign(toRing), MathF.Sign(court.Shooter.SwipeFor(Vector3.UnitX).X));
    }

    [Theory]
    [InlineData(true, 0.2)]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    public void AWindowMadeNarrowerStillShowsTheWaitingBall(bool orthographic, double secondsBefore)
    {
        Camera.Main!.Orthographic = orthographic;
        var ball = court.Place(new Vector3(24, 4, 0)).Node.Position;
        // The short wait resizes the window soon after the ball is placed, the long one when the
        // view has had time to settle.
        court.Game.Seconds(secondsBefore);

        Screen.Resize(700, 720);
        court.Game.Seconds(1);

        Assert.All([ball, Hoop.BoardCenter], point => Assert.InRange(Camera.Main.WorldToScreen(point).X, 0, Screen.Width));
    }

    [Fact]
    public void APulseEndsAtItsStartingSizeEvenWhenInterrupted()
    {
        var label = Scene.Add(new Node("Label")).Attach(new Transformer());
        Transformer.Pulse(label, 2);
        court.Game.Seconds(0.2);
        Assert.InRange(label.Node.LocalScale.X, 1.15f, 1.3f);

        // The second pulse starts while the label is still enlarged. Taking that size as its
        // starting size would leave the label too big for good.
        Transformer.Pulse(label, 1);
        court.Game.Seconds(1);

        Assert.Equal(Vector3.One, label.Node.LocalScale);
    }
}
