using Microsoft.Data.Sqlite;

namespace Trackline.Platform.Settings;

/// <summary>An open, writable progress file with its one prepared statement, the upsert of a value.</summary>
internal sealed class ProgressConnection : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter = new() { ParameterName = "$key" };
    private readonly SqliteParameter _kindParameter = new() { ParameterName = "$kind" };
    private readonly SqliteParameter _valueParameter = new() { ParameterName = "$value" };
    private readonly WriteAheadLogIdentity _log = new();

    /// <summary>Takes over <paramref name="connection"/>, already open with its journal set up, and prepares the upsert on it.</summary>
    public ProgressConnection(SqliteConnection connection)
    {
        var upsert = connection.CreateCommand();
        upsert.CommandText = ProgressTable.UpsertSql;
        upsert.Parameters.Add(_keyParameter);
        upsert.Parameters.Add(_kindParameter);
        upsert.Parameters.Add(_valueParameter);
        upsert.Prepare();
        _upsert = upsert;
        _connection = connection;
    }

    /// <summary>
    /// Writes <paramref name="rows"/> in one transaction. False, with nothing written, when
    /// <paramref name="mayWrite"/> says no: it is asked once the file's write lock is held, so
    /// nothing can change hands between its answer and the commit.
    /// </summary>
    /// <remarks>
    /// A second copy of the game that takes the data folder's lock writes to this same file, and
    /// has to wait for the write lock to do so. Asked before the transaction, the data folder's
    /// lock could be taken over between the answer and the commit, and this copy's older progress
    /// would land after the other copy's.
    /// </remarks>
    public bool WriteRows(IEnumerable<KeyValuePair<string, StoredValue>> rows, Func<bool>? mayWrite = null)
    {
        using var transaction = _connection.BeginTransaction(deferred: false);
        // Disposing the transaction uncommitted rolls it back.
        if (mayWrite?.Invoke() == false) return false;
        _upsert.Transaction = transaction;
        foreach (var (key, value) in rows)
        {
            _keyParameter.Value = key;
            _kindParameter.Value = (long)value.Kind;
            _valueParameter.Value = ProgressTable.Encode(value);
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
        return true;
    }

    /// <summary>True when <paramref name="path"/> no longer names the file this connection writes to, or its write-ahead log has gone.</summary>
    /// <param name="onlyTheLog">Set when the file is in place and only its write-ahead log has gone.</param>
    public bool HasMoved(string path, out bool onlyTheLog) => DatabaseFileCheck.HasMoved(_connection, path, _log, out onlyTheLog);

    /// <summary>Closes the file. Never throws.</summary>
    public void Dispose()
    {
        try
        {
            _upsert.Dispose();
            _connection.Dispose();
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            // Closing a connection to a broken disk can fail too; there is nothing left to save there.
        }
    }
}
