/*
 * Gives senders and receivers one spelling for each message name, a group and an action joined by
 * a dot, as in Login.Ping. The text itself travels in the header, so changing a value changes the
 * protocol, while renaming a constant does not.
 */
namespace Backspin.Protocol;

/// <summary>The names that requests and pushes carry in their header.</summary>
public static class MessageNames
{
    public const string Signin = "Login.Signin";
    public const string Ping = "Login.Ping";
    public const string Login = "Login.Login";
    public const string Time = "Login.Time";
    public const string Booking = "Profile.Booking";
    public const string CoinPush = "Profile.CoinPush";
    public const string Match = "VsMatch.Match";
    public const string Rank = "VsMatch.Rank";
    public const string Records = "VsMatch.Records";
    public const string Start = "VsBattle.Start";
    public const string InterResult = "VsBattle.InterResult";
    public const string Result = "VsBattle.Result";
    public const string Sync = "VsBattle.Sync";
}
