using Backspin.Server.Storage;

namespace Backspin.Server.Players;

/// <summary>A copy of the games' ledgers, for the record only: coins move through <see cref="Wallets"/>.</summary>
internal sealed class Ledger(Database db, Accounts accounts)
{
    public sealed record Row(
        long User, long Install, long LocalId, int Event, int MoneyType, long Delta, long Result, string Note, DateTime Time, string Sum);

    /// <returns>The row's id on the server; a repeat gets the same one. A row that names another user's install is not kept.</returns>
    public long Record(Row row)
    {
        if (!accounts.Owns(row.User, row.Install))
        {
            return Plausibility.NotCounted;
        }

        return db.Number($"SELECT id FROM ledger WHERE install = {row.Install} AND local_id = {row.LocalId}") ?? db.Number($"""
            INSERT INTO ledger (install, local_id, event, money_type, delta, result, note, time, checksum)
            VALUES ({row.Install}, {row.LocalId}, {row.Event}, {row.MoneyType}, {row.Delta}, {row.Result}, {row.Note},
                {ServerClock.ToText(row.Time)}, {row.Sum})
            RETURNING id
            """)!.Value;
    }
}
