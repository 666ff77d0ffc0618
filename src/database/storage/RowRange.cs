using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Khutir.Database;

/// <summary>
/// The rows of one range of keys, read with the statement's own buffers: copying each value out, as a data reader does,
/// took four times as long as the query.
/// </summary>
internal sealed class RowRange : IDisposable
{
    private readonly sqlite3 _connection;
    private readonly sqlite3_stmt _statement;
    private bool _hasRow;
    private bool _isStarted;

    public RowRange(sqlite3 connection, sqlite3_stmt statement, byte[] from, byte[] to)
    {
        _connection = connection;
        _statement = statement;
        Bind(1, from);
        Bind(2, to);

        // The first row is read at once, which begins the statement's view of the file.
        _hasRow = Step();
    }

    public ReadOnlySpan<byte> Key => raw.sqlite3_column_blob(_statement, 0);

    public ReadOnlySpan<byte> Json => raw.sqlite3_column_blob(_statement, 1);

    /// <summary>Moves to the next row, the first at the first call; false at the end.</summary>
    public bool Next()
    {
        if (_isStarted)
            _hasRow = _hasRow && Step();
        _isStarted = true;
        return _hasRow;
    }

    public void Dispose()
    {
        raw.sqlite3_reset(_statement);
        raw.sqlite3_clear_bindings(_statement);
    }

    private void Bind(int index, byte[] key)
    {
        // An empty span would bind null.
        var result = key.Length == 0 ? raw.sqlite3_bind_zeroblob(_statement, index, 0) : raw.sqlite3_bind_blob(_statement, index, key);
        SqliteException.ThrowExceptionForRC(result, _connection);
    }

    private bool Step()
    {
        var result = raw.sqlite3_step(_statement);
        if (result == raw.SQLITE_ROW)
            return true;
        if (result != raw.SQLITE_DONE)
            SqliteException.ThrowExceptionForRC(result, _connection);
        return false;
    }
}
