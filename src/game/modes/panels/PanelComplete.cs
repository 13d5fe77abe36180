/*
 * Fills the end-of-game panel from GameController each time it is enabled, so score, rewards and
 * record flag must be set before it is shown.
 */
namespace Backspin;

public sealed class PanelComplete : Component
{
    public required Text scoreText { get; init; }

    public required Text expAddText { get; init; }

    public required Text coinText { get; init; }

    public required Node newRecordNode { get; init; }

    /// <summary>Fills up to the experience that the game has just paid.</summary>
    public ExpBar? expBar { get; init; }

    protected override void OnEnable()
    {
        var frame = GameController.instance!;
        (scoreText.Content, expAddText.Content, coinText.Content) = ($"{frame.Score}", $"+{frame.expAdd}", $"{frame.coinAdd}");
        // The flag works both ways, so a badge left from an earlier record is hidden again.
        newRecordNode.Show(frame.hitRecord);
        expBar?.AddExp();
        if (frame.hitRecord)
        {
            SoundController.instance.PlayOneShot(SoundController.instance.completeNewRecord);
        }
    }
}
