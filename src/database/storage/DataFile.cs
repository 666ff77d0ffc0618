using Microsoft.Data.Sqlite;

namespace Khutir.Database;

/// <summary>
/// The tree in SQLite: a first row that holds all of it, then a row for each change since. Changes to many farms thus share
/// one page at the end of the file. With a row for each value they took a page each, and writes were a third as fast.
/// </summary>
internal sealed partial class DataFile : IDisposable
{
    private const char Separator = '/';
    private const int MinBytesToCompact = 256 * 1024;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _append;
    private readonly FileStream? _folderLock;
    private Size _size;

    private DataFile(SqliteConnection connection, FileStream? folderLock, Size size, Log[] logs)
    {
        _connection = connection;
        _folderLock = folderLock;
        Logs = logs;
        _size = size;
        _append = new("INSERT INTO changes (path, json) VALUES ($path, CAST($json AS TEXT))", connection);
        _append.Parameters.AddRange([new("$path", SqliteType.Text), new("$json", SqliteType.Blob)]);
    }

    /// <summary>Handles of their own on the write-ahead log, one for each thread that flushes it.</summary>
    public IReadOnlyList<Log> Logs { get; }

    /// <summary>
    /// Saves the changes. When this returns, all are in the file, and on the disk after a <see cref="Log.Flush"/>; when it
    /// throws, none is. The tree that they lead to is asked for only when the rows are compacted.
    /// </summary>
    public void Save(IEnumerable<Change> changes, Func<Node?> tree)
    {
        using var transaction = _connection.BeginTransaction();
        _append.Transaction = transaction;
        var size = _size;
        foreach (var change in changes)
            size = size.With(Append(change));
        if (size.Total > Math.Max(2 * size.FirstRow, MinBytesToCompact))
            size = Compact(tree());

        transaction.Commit();
        _size = size;
    }

    public void Dispose()
    {
        _append.Dispose();
        _connection.Dispose();
        foreach (var log in Logs)
            log.Dispose();
        _folderLock?.Dispose();
    }

    /// <summary>Puts the whole tree in place of all the rows. Done only once they have doubled, it costs each write little.</summary>
    private Size Compact(Node? root)
    {
        using var clear = new SqliteCommand("DELETE FROM changes", _connection, _append.Transaction);
        clear.ExecuteNonQuery();
        return default(Size).With(Append(new(Path: [], root)));
    }

    /// <summary>Adds a row and gives its length.</summary>
    private int Append(Change change)
    {
        var path = string.Join(Separator, change.Path);
        var json = Node.ToJson(change.Value).ToArray();
        _append.Parameters[0].Value = path;
        _append.Parameters[1].Value = json;
        _append.ExecuteNonQuery();
        return path.Length + json.Length;
    }

    /// <summary>
    /// A system may tell of a write that it failed to put on the disk only once to each handle on the file. So each thread
    /// that flushes holds a handle of its own, and a flush that succeeds vouches for all that was saved before it began.
    /// </summary>
    public sealed class Log(FileStream stream) : IDisposable
    {
        /// <summary>Puts all that was saved before the call on the disk. Safe while other threads save or flush.</summary>
        public void Flush() => stream.Flush(flushToDisk: true);

        public void Dispose() => stream.Dispose();
    }

    private readonly record struct Size(long FirstRow, long Total)
    {
        public Size With(int row) => new(Total == 0 ? row : FirstRow, Total + row);
    }
}
