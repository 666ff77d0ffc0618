using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Khutir.Database;

/// <summary>
/// One prepared statement, run straight through SQLite: a command of the data provider costs more than most of these
/// statements take, and it copies each value that it reads.
/// </summary>
internal sealed class Statement(SqliteConnection connection, string sql) : IDisposable
{
    private sqlite3_stmt? _statement;

    /// <summary>Binds the values in order to a statement that has been reset, and gives it.</summary>
    public Statement With(params ReadOnlySpan<object?> values)
    {
        _statement ??= Prepare();
        for (var index = 0; index < values.Length; index++)
        {
            var parameter = index + 1;
            Check(values[index] switch
            {
                // An empty span would bind null.
                byte[] { Length: 0 } => raw.sqlite3_bind_zeroblob(_statement, parameter, 0),
                byte[] bytes => raw.sqlite3_bind_blob(_statement, parameter, bytes),
                int number => raw.sqlite3_bind_int64(_statement, parameter, number),
                double number => raw.sqlite3_bind_double(_statement, parameter, number),
                null => raw.sqlite3_bind_null(_statement, parameter),
                var other => throw new ArgumentException($"A {other.GetType().Name} is not bound here."),
            });
        }

        return this;
    }

    /// <summary>Runs a statement that gives no rows.</summary>
    public void Run()
    {
        Step();
        Reset();
    }

    /// <summary>Moves to the next row; false at the end.</summary>
    public bool Step()
    {
        _statement ??= Prepare();
        var result = raw.sqlite3_step(_statement);
        if (result == raw.SQLITE_ROW)
            return true;
        if (result != raw.SQLITE_DONE)
        {
            Reset();
            Check(result);
        }

        return false;
    }

    /// <summary>A column of the row, valid until the next step.</summary>
    public ReadOnlySpan<byte> Blob(int column) => raw.sqlite3_column_blob(_statement, column);

    /// <summary>Makes the statement ready to be bound and run again, which also ends its view of the file.</summary>
    public void Reset()
    {
        raw.sqlite3_reset(_statement);
        raw.sqlite3_clear_bindings(_statement);
    }

    public void Dispose() => _statement?.Dispose();

    private sqlite3_stmt Prepare()
    {
        Check(raw.sqlite3_prepare_v2(connection.Handle, sql, out var statement));
        return statement;
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }
}
