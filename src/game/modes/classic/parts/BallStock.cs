/*
 * Counts the balls left and mirrors the number to the label and the game controller. Nothing caps
 * it: a swish at 10 gives 11. StreakMode ends the game once it reaches zero.
 */
namespace Backspin;

/// <summary>How many misses the player may still make.</summary>
public sealed class BallStock
{
    public required Text ballsCountTxt { get; init; }

    public required Transformer ballIcon { get; init; }

    public required Text plusBallTxt { get; init; }

    public int startBallsCount { get; init; } = 10;

    public int currentBallsCount { get; private set; }

    public void Reset() => UpdateBallsCount(startBallsCount);

    public void Add(int balls) => UpdateBallsCount(currentBallsCount + balls);

    public void Lose() => Add(-1);

    /// <summary>The reward of a swish.</summary>
    public void GiveBack()
    {
        Add(1);
        Transformer.Pulse(ballIcon, 2);
        TextAnimate.Replay(plusBallTxt);
    }

    private void UpdateBallsCount(int count)
    {
        currentBallsCount = count;
        // Skipped when there is no controller; the label is still updated.
        GameController.instance?.numRemain = count;
        ballsCountTxt.Content = $"{count}";
    }
}
