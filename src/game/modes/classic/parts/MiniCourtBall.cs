/*
 * Draws one map spot by showing the image that fits its status. MiniCourt creates the marker, sets
 * its status and only then asks for the fade, because the fade picks its image from the stored
 * status.
 */
namespace Backspin;

public enum MiniCourtBallStatus
{
    TODO = 0,
    SHOOTING = 1,
    GOAL = 2,
    MISS = 3,
}

/// <summary>One spot on the <see cref="MiniCourt"/>.</summary>
public sealed class MiniCourtBall : Component
{
    public required Graphic imageBall { get; init; }

    public required Graphic imageCheck { get; init; }

    public required Graphic imageTodo { get; init; }

    public MiniCourtBallStatus _status { get; private set; }

    public void SetStatus(MiniCourtBallStatus status)
    {
        // MISS matches none of the three tests below, so it leaves the marker blank.
        _status = status;
        imageTodo.Show(status == MiniCourtBallStatus.TODO);
        imageBall.Show(status == MiniCourtBallStatus.SHOOTING);
        imageCheck.Show(status == MiniCourtBallStatus.GOAL);
    }

    public void ShowAfter(float seconds)
    {
        var image = _status switch { MiniCourtBallStatus.GOAL => imageCheck, MiniCourtBallStatus.SHOOTING => imageBall, _ => imageTodo };
        // Only this image turns transparent; a status set during the wait shows another image,
        // which this fade doesn't touch.
        image.Alpha = 0;
        image.Animate().Wait(seconds).FadeTo(1, 1);
    }

    public void HintZoom(float delay) => this.Animate().Wait(delay).ScaleTo(1.1f, 0.1f).ScaleTo(1, 0.1f);

    protected override void OnWake()
    {
        imageTodo.Hide();
        imageBall.Hide();
        imageCheck.Hide();
    }
}
