/*
 * Shows one participant's name, avatar, ball colour and streak, and ties the floating labels to a
 * shooter. ShowStanding is meant to be called again whenever the standing changes, while the two
 * InitWith methods set what stays.
 */
namespace Backspin;

/// <summary>One participant's HUD.</summary>
public sealed class VsArcadePlayerInfo : Component
{
    public required Text nickname { get; init; }

    public required Image avatar { get; init; }

    public required Text ballsCountTxt { get; init; }

    public required Transformer ballIcon { get; init; }

    public required Text plusScoreTxt { get; init; }

    public required Text plusBallTxt { get; init; }

    public required Text plusDotsTxt { get; init; }

    public required Text comboTxt { get; init; }

    public required Node comboNode { get; init; }

    public void InitWith(string name, int avatarId)
    {
        nickname.Content = name;
        avatar.ShowAvatar(avatarId);
    }

    /// <summary>The floating labels rise from that shooter's ring.</summary>
    public void InitWithShooter(Shooter shooter)
    {
        foreach (var label in (ReadOnlySpan<Text>)[plusScoreTxt, plusBallTxt, plusDotsTxt])
        {
            // Each of the three labels needs a TextAnimate on its own node.
            label.Node.Get<TextAnimate>().SetShooter(shooter);
        }
    }

    public void ShowStanding(int ballsLeft, int streak)
    {
        // Only the colour is set here, not the number.
        ballsCountTxt.Color = ballsLeft > 0 ? Color.White : Theme.Red;
        comboTxt.Content = $"{streak}";
        // A streak of 1 stays hidden; 2 is the first to show.
        comboNode.Show(streak > 1);
    }

    protected override void OnStart() => comboNode.Hide();
}
