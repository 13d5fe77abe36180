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

    /// <summary>
    /// Far more than one goal ever pays in any mode: the super ball's bonus, ten times the height of the throw times its distance,
    /// on top of a throw from across the court with every other bonus; or a career slot with a swish, the bonus time and all its
    /// pickups.
    /// </summary>
    private const long MostPerGoal = 50_000;

    /// <summary>What a game says for a time before it has heard the server's, and only that.</summary>
    private static readonly DateTime Unknown = new(1970, 1, 1);

    /// <param name="counts">The game's other counts: stars, revives and the like, and the balls or seconds left.</param>
    public static bool IsPossible(PracticeGames.Game game, DateTime start, IEnumerable<int> counts, ServerClock clock) =>
        game is { Level: >= 0, Score: >= 0, Throws: >= 0, Goals: >= 0 } && counts.All(count => count >= 0)
        && game.Goals <= game.Throws && game.Score <= MostScore(game.Goals)
        && IsServerTime(start, clock) && IsServerTime(game.End, clock) && (start == Unknown || game.End == Unknown || start <= game.End);

    /// <summary>
    /// A goal pays for the whole streak so far, each goal of it once more, so the score grows with the square of the goals; without
    /// a goal there is none. Past about 13 million goals that is beyond a long, though not beyond this.
    /// </summary>
    private static Int128 MostScore(int goals) => (Int128)MostPerGoal * goals * ((Int128)goals + 1) / 2;

    private static bool IsServerTime(DateTime time, ServerClock clock) =>
        time == Unknown || (time >= Earliest && clock.ToMoment(time) <= clock.Now + AheadSeconds);
}
