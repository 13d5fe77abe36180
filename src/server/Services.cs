using Backspin.Server.Players;
using Backspin.Server.Storage;
using Backspin.Server.Versus;

namespace Backspin.Server;

/// <summary>The server's rules. They are reached only through <see cref="Store.Run{T}"/>, so they never run side by side.</summary>
internal sealed class Services
{
    public Services(Database db, ServerClock clock, Random random)
    {
        Accounts = new Accounts(db, random);
        Wallets = new Wallets(db, Accounts);
        Ledger = new Ledger(db, Accounts);
        Practice = new PracticeGames(db, Accounts, clock);
        DailyGames = new DailyGames(db, Accounts, clock);
        Matches = new Matches(db, Wallets, new Opponents(db, Accounts, random), clock);
        Standings = new Standings(db, Accounts, Matches, clock);
    }

    public Accounts Accounts { get; }
    public Wallets Wallets { get; }
    public Ledger Ledger { get; }
    public PracticeGames Practice { get; }
    public DailyGames DailyGames { get; }
    public Matches Matches { get; }
    public Standings Standings { get; }
}
