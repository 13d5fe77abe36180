using System.Buffers.Binary;
using System.Security.Cryptography;
using Backspin.Server.Storage;

namespace Backspin.Server.Players;

/// <summary>
/// The ids that acknowledge ledger rows: a keyed hash of whose row it is, so that a repeat is told the same id, no two rows share
/// one, and nobody can tell a row that was kept from one that was not. The key is drawn once and kept in the store.
/// </summary>
internal sealed class RowIds
{
    private const string KeyName = "ledger ids";

    /// <summary>Exact in any JSON reader, as a double holds it.</summary>
    private const long Mask = (1L << 53) - 1;

    private readonly byte[] key;

    public RowIds(Database db)
    {
        key = db.Query($"SELECT value FROM secrets WHERE name = {KeyName}", row => (byte[])row.GetValue(0)).SingleOrDefault()
            ?? RandomNumberGenerator.GetBytes(32);
        db.Execute($"INSERT OR IGNORE INTO secrets (name, value) VALUES ({KeyName}, {key})");
    }

    /// <returns>Above 0, since the game takes 0 for none.</returns>
    public long Of(long user, long install, long localId)
    {
        Span<byte> row = stackalloc byte[3 * sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(row, user);
        BinaryPrimitives.WriteInt64LittleEndian(row[8..], install);
        BinaryPrimitives.WriteInt64LittleEndian(row[16..], localId);
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, row, hash);
        return Math.Max(1, BinaryPrimitives.ReadInt64LittleEndian(hash) & Mask);
    }
}
