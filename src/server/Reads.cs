using Backspin.Server.Players;
using Backspin.Server.Storage;

namespace Backspin.Server;

/// <summary>The rules that only read, over a connection of their own beside the writer's: reached through <see cref="Store.Read{T}"/>.</summary>
internal sealed class Reads
{
    public Reads(Database db, ServerClock clock)
    {
        ClockCounts.DefineCalendar(db, clock);
        var accounts = new Accounts(db, (_, _) => throw new InvalidOperationException("A read makes no accounts."));
        Practice = new PracticeGames(db, accounts, clock);
        DailyGames = new DailyGames(db, accounts, clock);
        Seasons = new Versus.SeasonTotals(db, clock);
    }

    public PracticeGames Practice { get; }
    public DailyGames DailyGames { get; }
    public Versus.SeasonTotals Seasons { get; }
}
