using Backspin.Server.Players;
using Backspin.Server.Storage;
using Backspin.Server.Versus;

namespace Backspin.Server;

/// <summary>The server's rules. They are reached only through <see cref="Store.Run{T}"/>, so they never run side by side.</summary>
internal sealed class Services
{
    /// <param name="random">For what players see drawn: opponents.</param>
    /// <param name="drawId">For the ids that stand for a player or an install, which must not be foreseen.</param>
    public Services(Database db, ServerClock clock, Random random, Func<int, int, int> drawId, GuessBudget budget)
    {
        ClockCounts.DefineCalendar(db, clock);
        Accounts = new Accounts(db, drawId);
        Wallets = new Wallets(db, Accounts, budget);
        Ledger = new Ledger(db, Accounts, budget);
        Practice = new PracticeGames(db, Accounts, clock);
        DailyGames = new DailyGames(db, Accounts, clock);
        Seasons = new SeasonTotals(db, clock);
        Matches = new Matches(db, Wallets, new Opponents(db, Accounts, random), Seasons, clock);
        Standings = new Standings(db, Accounts, Matches);
    }

    public Accounts Accounts { get; }
    public Wallets Wallets { get; }
    public Ledger Ledger { get; }
    public PracticeGames Practice { get; }
    public DailyGames DailyGames { get; }
    public SeasonTotals Seasons { get; }
    public Matches Matches { get; }
    public Standings Standings { get; }
}
