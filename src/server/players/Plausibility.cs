namespace Backspin.Server.Players;

/// <summary>What a finished game can have been. A report of anything else is taken but counts for nothing.</summary>
internal static class Plausibility
{
    /// <summary>
    /// The server id that acknowledges an upload which the server does not keep. Games retry the oldest row of a queue until it is
    /// taken, so a row turned down for what it says must still be taken, or nothing behind it ever goes up.
    /// </summary>
    public const long NotCounted = int.MaxValue;

    /// <summary>Before the game existed.</summary>
    private static readonly DateTime Earliest = new(2020, 1, 1);

    /// <summary>A game's idea of the server's time drifts a little; a day is far more than that.</summary>
    private const long AheadSeconds = 24 * 3600;

    public static bool IsPossible(PracticeGames.Game game, DateTime start, ServerClock clock) =>
        game is { Level: >= 0, Score: >= 0, Throws: >= 0, Goals: >= 0 } && game.Goals <= game.Throws
        && IsServerTime(start, clock) && IsServerTime(game.End, clock) && (IsUnknown(start) || IsUnknown(game.End) || start <= game.End);

    /// <summary>A game that has not heard the server's time yet says 1970.</summary>
    private static bool IsUnknown(DateTime time) => time.Year <= DateTime.UnixEpoch.Year;

    private static bool IsServerTime(DateTime time, ServerClock clock) =>
        IsUnknown(time) || (time >= Earliest && clock.ToMoment(time) <= clock.Now + AheadSeconds);
}
