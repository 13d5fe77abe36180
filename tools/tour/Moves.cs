using Xunit;

namespace Backspin.Tour;

/// <summary>What several chapters do: throws, dunks, and short cuts past what would take long to earn.</summary>
internal static class Moves
{
    public static DataPlayer Player => DataPlayer.getInstance();

    public static T Rules<T>() where T : GameMode => GameController.instance!.Node.Get<T>();

    /// <summary>Waits for the menu and the server, gives the player that much progress, and has the menu show it.</summary>
    public static void Arrive(this Tourist tourist, int levelsPassed = 0, int gems = 0, Action? arrange = null)
    {
        tourist.UntilSees("Versus");
        for (var level = 1; level <= levelsPassed; level++)
        {
            DataLevels.getInstance().Pass(level, score: 100, stars: 3 - level * level % 5 / 2);
        }
        Player.AddGem(gems, BookingEventType.ACHIEVE_CLAIM);
        arrange?.Invoke();
        Scene.Reload();
        tourist.Wait(0.5);
    }

    /// <summary>Drags the swipe for that force, or for a swish, and keeps the button down.</summary>
    public static Ball Aim(this Tourist tourist, Func<Vector3>? force = null)
    {
        tourist.Until(() => Throws.IsBallWaiting);
        var ball = Throws.Shooter.currentBall!;
        var half = Throws.Shooter.SwipeFor(force?.Invoke() ?? Throws.ScoringForce()) * Screen.Height / 2;
        var middle = Screen.Size * new Vector2(0.6f, 0.48f);
        tourist.Press(middle - half);
        tourist.MoveTo(middle + half);
        return ball;
    }

    /// <summary>Throws and waits for the result. Given a name, it takes a picture of the aim.</summary>
    public static Ball Throw(this Tourist tourist, Func<Vector3>? force = null, string? picture = null)
    {
        var ball = tourist.Aim(force);
        if (picture is not null)
        {
            tourist.Wait(0.4);
            tourist.Look(picture);
        }
        tourist.Release();
        tourist.UntilResult(ball);
        return ball;
    }

    public static void Score(this Tourist tourist, string? picture = null) =>
        Assert.True(tourist.Throw(picture: picture).goaled, "The dragged throw did not score.");

    public static void Miss(this Tourist tourist) => tourist.Throw(() => new Vector3(-7, -1, 0));

    public static void MissUntilRevive(this Tourist tourist)
    {
        while (true)
        {
            tourist.Until(() => Throws.IsBallWaiting || tourist.Sees("Give up"));
            if (tourist.Sees("Give up"))
            {
                return;
            }
            tourist.Miss();
        }
    }

    public static void UntilResult(this Tourist tourist, Ball ball) => tourist.Until(() => ball.goaled || ball.failed);

    /// <summary>Catches tossed balls and carries them over the ring until one drops in.</summary>
    public static void Dunk(this Tourist tourist, string picture)
    {
        Ball ball;
        do
        {
            tourist.Until(() => Dunks.IsBallTossed && Dunks.Dunker.ballRigidbody.Velocity.Y < 3);
            ball = Dunks.Dunker.currentBall!;
            tourist.Press(Dunks.PixelOf(ball.Node.Position));
            tourist.MoveTo(Dunks.PixelOf(Dunks.Dunker.ring.Position + Vector3.UnitY * 1.5f));
            tourist.Until(() => Dunks.Dunker._dunkState == Dunker.DunkState.FINISH || ball.goaled || ball.failed);
            tourist.Release();
            tourist.UntilResult(ball);
        }
        while (!ball.goaled);
        tourist.Wait(0.25);
        tourist.Picture(picture);
    }

    public static void WatchAd(this Tourist tourist) => tourist.Click("Watch ad", "Collect reward");

    /// <summary>Pictures the bar of the closing panel that shows while it fills, and again as it passes a level.</summary>
    public static void WatchExperience(this Tourist tourist, string name)
    {
        var bar = ClosingBar();
        var level = bar.curLevel;
        tourist.Picture($"{name}-filling");
        tourist.Until(() => bar.curLevel > level);

        // The caption has landed.
        tourist.Wait(0.4);
        tourist.Picture($"{name}-level-up");
    }

    public static void UntilExperienceRests(this Tourist tourist)
    {
        var bar = ClosingBar();
        string? last = null;
        tourist.Until(() =>
        {
            var (before, now) = (last, bar.progText!.Shown);
            last = now;
            return now == before;
        });
    }

    private static ExpBar ClosingBar() => Scene.All<ExpBar>().Single(bar => bar.fillImage.Node.IsActive);
}
