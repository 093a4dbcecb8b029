namespace Trackline.Platform.Settings;

/// <summary>
/// The one table of the progress file and how a <see cref="StoredValue"/> is laid out in it.
/// </summary>
/// <remarks>
/// A float is kept as the INTEGER of its 32-bit pattern rather than as a REAL. Widening to double
/// would be exact for ordinary numbers, but the driver refuses to bind a NaN and a REAL column hands
/// -0 back as 0. The bit pattern round-trips every float, and the <c>kind</c> column says how to
/// read the value back.
/// </remarks>
internal static class ProgressTable
{
    public const string Name = "stored_values";

    // STRICT keeps SQLite from converting values on the way in; the value column is ANY because
    // its type follows the kind.
    public const string CreateSql =
        "CREATE TABLE IF NOT EXISTS stored_values (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "kind INTEGER NOT NULL, " +
        "value ANY NOT NULL" +
        ") STRICT, WITHOUT ROWID";

    /// <summary>Longest key, in bytes, that is read back; the game's own are a few dozen.</summary>
    public const int MaxKeyBytes = 1024;

    /// <summary>Longest value, in bytes, that is read back; the game's own texts are a few dozen.</summary>
    public const int MaxValueBytes = 64 * 1024;

    // A key or value far larger than the game ever writes comes back as NULL and is left out, so a
    // hand-edited file cannot make the game hold megabytes of text in memory.
    public const string SelectAllSql =
        "SELECT CASE WHEN length(CAST(key AS BLOB)) > 1024 THEN NULL ELSE key END, kind, " +
        "CASE WHEN length(CAST(value AS BLOB)) > 65536 THEN NULL ELSE value END FROM stored_values";

    public const string UpsertSql =
        "INSERT INTO stored_values (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    /// <summary>The columns a readable table must have.</summary>
    public static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>The column value for <paramref name="value"/>: an integer for ints and floats, text for text.</summary>
    public static object Encode(StoredValue value) => value.Kind switch
    {
        StoredKind.Int => (long)value.Int,
        StoredKind.Float => (long)BitConverter.SingleToInt32Bits(value.Float),
        _ => value.Text ?? string.Empty,
    };

    /// <summary>Reads one row back; false for a row this game never writes (unknown kind, wrong value type, out of range).</summary>
    public static bool TryDecode(long kind, object raw, out StoredValue value)
    {
        switch (kind, raw)
        {
            case ((long)StoredKind.Int, long n) when n is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.Of((int)n);
                return true;
            case ((long)StoredKind.Float, long bits) when bits is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.Of(BitConverter.Int32BitsToSingle((int)bits));
                return true;
            case ((long)StoredKind.Text, string text):
                value = StoredValue.Of(text);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
