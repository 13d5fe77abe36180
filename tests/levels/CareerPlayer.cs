namespace Backspin.Tests;

/// <summary>
/// Plays a level by the pointer alone, along the arcs that the hint would draw, and takes a moment to aim like a person.
/// With a source of chance its hand is unsteady, and more so the less of the flight the aim dots show.
/// </summary>
public sealed class CareerPlayer(TestGame game, Random? nerves = null)
{
    private const float SlipWithFullAim = 5;
    private const float SlipWithNoAim = 9;
    private const float SlipOfAFlick = 9;

    /// <summary>Called with each ball as it is about to be thrown.</summary>
    public Action<Ball>? OnAim { get; init; }

    private static bool IsOn => Career.Frame.isPlaying;

    private static bool IsBallReady => Career.Frame.Launcher switch
    {
        Dunker dunker => dunker is { isBallThrown: true, _dunkState: Dunker.DunkState.INIT, needBall: false },
        var shooter => shooter is { isBallThrown: false, needBall: false, currentBall.Node.IsActive: true }
            && Career.Frame.getGlobalCollectObjs().All(item => item.Node.IsActive || item.isCollected()),
    };

    /// <summary>From the start panel until the level is won or offers a revive; true for a win.</summary>
    public bool Play()
    {
        game.Click("Play");
        while (IsOn)
        {
            game.Until(() => !IsOn || IsBallReady);
            if (IsOn && Career.Rules._levelData.dunk)
            {
                game.CarryAndFlick(Slip(SlipOfAFlick));
            }
            else if (IsOn)
            {
                Shoot();
            }
        }
        return Career.Rules.isPass();
    }

    private void Shoot()
    {
        game.Seconds(nerves is null ? 1.2 : 1.8);
        if (!IsOn || !IsBallReady)
        {
            return;
        }
        var (shooter, ball) = (Throws.Shooter, Throws.Shooter.currentBall!);
        OnAim?.Invoke(ball);
        var force = Career.Rules.HintForce(ball.Node.Position);
        var flightTime = ShootHint.LevelDistance(ball.Node.Position, shooter.ring.Position) / force.X;
        var shown = Math.Min(1, shooter.aimDotsNum * Flight.DotInterval / flightTime);
        var (middle, half) = (Screen.Size * new Vector2(0.55f, 0.45f), shooter.SwipeFor(force) * Screen.Height / 2);
        game.Drag(middle - half, middle + half + Slip(float.Lerp(SlipWithNoAim, SlipWithFullAim, shown)), frames: 2);
    }

    /// <summary>A normally distributed error, in pixels.</summary>
    private Vector2 Slip(float deviation) => nerves is null
        ? Vector2.Zero
        : MeshShapes.Around(nerves.NextSingle()).XZ() * MathF.Sqrt(-2 * MathF.Log(1 - nerves.NextSingle())) * deviation;
}
