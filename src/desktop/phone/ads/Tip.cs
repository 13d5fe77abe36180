/*
 * Holds the tips that stand in for advertisements. TipAds walks through them by a running number,
 * TipCard draws all three parts of a tip, and TipBanner only its text.
 */
namespace Backspin.Desktop;

/// <summary>What the game shows where a phone would show an advertisement.</summary>
/// <param name="Picture">Under Sprites/ui.</param>
/// <param name="Text">Short enough for one line of the banner.</param>
internal sealed record Tip(string Picture, string Title, string Text)
{
    /// <summary>
    /// The order here is the order of showing, and the remainder by the length needs at least one
    /// entry. The first index comes from the clock's second: with ten tips, second 37 starts at
    /// index 7, "See further".
    /// </summary>
    public static readonly Tip[] All =
    [
        new("achieve_goal", "Nothing but net", "A swish touches neither ring nor board, and pays more."),
        new("9901", "Keep it going", "Every goal in a row is worth more than the last."),
        new("ball_icon", "Aim high", "A high arc drops in where a flat throw rattles out."),
        new("9902", "Beat the clock", "In Time Attack, a swish wins back twice the time."),
        new("9903", "Go long", "In Distance, a swish moves you back two metres."),
        new("lucky_shot", "Feeling lucky?", "Lucky Shot gives you a go at a gem prize every day."),
        new("achievements", "Gems are waiting", "Claim your achievements to collect their gems."),
        new("item_3", "See further", "Stuck on a career level? A booster lengthens your aim."),
        new("store", "Make it yours", "The store has new balls, aim dots, hoops and courts."),
        new("versus", "Raise the stakes", "The coins you earn are your stake in versus matches."),
    ];
}
