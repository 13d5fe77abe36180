using Backspin.Server.Storage;

namespace Backspin.Server.Players;

/// <summary>A copy of the games' ledgers, for the record only: coins move through <see cref="Wallets"/>.</summary>
internal sealed class Ledger(Database db, Accounts accounts, GuessBudget budget)
{
    public sealed record Row(
        long User, long Install, long LocalId, int Event, int MoneyType, long Delta, long Result, string Note, DateTime Time, string Sum);

    private readonly RowIds ids = new(db);

    /// <returns>
    /// The row's id on the server, or null for one that must wait for the guessing budget. A repeat gets the same id, and a row
    /// that names another user's install gets one alike without being kept.
    /// </returns>
    public long? Record(Row row, InstallClaims claims)
    {
        var claim = budget.Judge(accounts, row.User, row.Install, claims);
        if (claim == Claim.Wait)
        {
            return null;
        }

        if (claim == Claim.Own && db.Number($"SELECT 1 FROM ledger WHERE install = {row.Install} AND local_id = {row.LocalId}") is null)
        {
            db.Execute($"""
                INSERT INTO ledger (install, local_id, event, money_type, delta, result, note, time, checksum)
                VALUES ({row.Install}, {row.LocalId}, {row.Event}, {row.MoneyType}, {row.Delta}, {row.Result}, {row.Note},
                    {ServerClock.ToText(row.Time)}, {row.Sum})
                """);
        }
        return ids.Of(row.User, row.Install, row.LocalId);
    }
}
