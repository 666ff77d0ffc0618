using System.Buffers;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Khutir.Database;

/// <summary>
/// The tree as rows on one connection: a row for each node four levels down, such as a farm's plot or counter, with all of it
/// as its JSON, and a row for each plain value above them. A write thus changes only the rows of what it changes, and a read
/// of a node is one range of keys, whose rows come in the order that its JSON is written in.
/// </summary>
internal sealed partial class Rows : IDisposable
{
    public const int RecordDepth = 4;

    private const string RangeQuery = "SELECT path, json FROM nodes WHERE path >= ?1 AND path < ?2 ORDER BY path";

    private sqlite3_stmt? _rangeStatement;
    private readonly SqliteCommand _one;
    private readonly SqliteCommand _put;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAbove;
    private readonly SqliteCommand _deleteRange;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _end;
    private readonly SqliteCommand _abandon;

    public Rows(SqliteConnection connection)
    {
        Connection = connection;
        _one = Command("SELECT json FROM nodes WHERE path = $path", "$path");
        _put = Command("INSERT OR REPLACE INTO nodes (path, json) VALUES ($path, $json)", "$path", "$json");
        _delete = Command("DELETE FROM nodes WHERE path = $path", "$path");
        _deleteAbove = Command("DELETE FROM nodes WHERE path IN ($0, $1, $2, $3)", "$0", "$1", "$2", "$3");
        _deleteRange = Command("DELETE FROM nodes WHERE path >= $from AND path < $to", "$from", "$to");
        _chatKeys = Command("SELECT key FROM chat ORDER BY rank DESC, number DESC, text DESC, key DESC LIMIT $count", "$count");
        _putChat = Command("INSERT OR REPLACE INTO chat (key, rank, number, text) VALUES ($key, $rank, $number, $text)", "$key", "$rank", "$number", "$text");
        _deleteChat = Command("DELETE FROM chat WHERE key = $key", "$key");
        _clearChat = Command("DELETE FROM chat");
        _begin = Command("BEGIN");
        _end = Command("COMMIT");
        _abandon = Command("ROLLBACK");
    }

    public SqliteConnection Connection { get; }

    /// <summary>Starts a transaction, which sees the file as it was at its first read until it ends.</summary>
    public void Begin()
    {
        _begin.ExecuteNonQuery();
        IsInTransaction = true;
    }

    public void End()
    {
        IsInTransaction = false;
        _end.ExecuteNonQuery();
    }

    /// <summary>Ends the transaction without its changes.</summary>
    public void Abandon()
    {
        IsInTransaction = false;
        _abandon.ExecuteNonQuery();
    }

    public bool IsInTransaction { get; private set; }

    /// <summary>The rows of the node with this key and of all below it, in key order. One range at a time is read.</summary>
    public RowRange Range(byte[] key)
    {
        if (_rangeStatement is null)
            SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(Connection.Handle, RangeQuery, out _rangeStatement), Connection.Handle);
        return new(Connection.Handle!, _rangeStatement, key, PathKey.End(key));
    }

    /// <summary>The JSON of the row with this key, if there is one.</summary>
    public byte[]? One(byte[] key) => Run(_one, key).ExecuteScalar() as byte[];

    /// <summary>The JSON of a node, whole.</summary>
    public byte[] Json(string[] path)
    {
        var json = new ArrayBufferWriter<byte>();
        using var scan = NodeScan.Of(this, path, json);
        scan.Next(int.MaxValue);
        return json.WrittenSpan.ToArray();
    }

    /// <summary>Makes the change, with an expected tag only while its node has that tag.</summary>
    public WriteResult Write(Change change, string? expectedTag)
    {
        if (expectedTag is not null && Json(change.Path) is var current && Node.TagOf(current) != expectedTag)
            return new(Applied: false, current);

        Apply(change.Path, change.Value);
        Reindex(change.Path, change.Value);
        return new(Applied: true, Node.ToJson(change.Value));
    }

    public void Dispose()
    {
        foreach (var command in new[] { _one, _put, _delete, _deleteAbove, _deleteRange, _begin, _end, _abandon, _chatKeys, _putChat, _deleteChat, _clearChat })
            command.Dispose();
        _rangeStatement?.Dispose();
        Connection.Dispose();
    }

    /// <summary>A write below a plain value replaces it, but a delete there changes nothing.</summary>
    private void Apply(string[] path, Node? value)
    {
        var key = PathKey.Of(path.AsSpan(0, Math.Min(path.Length, RecordDepth)));
        if (value is not null && path.Length > 0)
            DeleteAbove(key, Math.Min(path.Length, RecordDepth));

        if (path.Length > RecordDepth)
        {
            var record = One(key) is { } json ? NodeParser.Parse(json, RecordDepth, TimeProvider.System) : null;
            var changed = Node.Replace(record, path.AsSpan(RecordDepth), value);
            if (changed is null)
                Run(_delete, key).ExecuteNonQuery();
            else if (changed != record)
                Put(key, changed);
        }
        else if (path.Length == RecordDepth && value is not null)
        {
            // Nothing lies below a record's row.
            Put(key, value);
        }
        else
        {
            Run(_deleteRange, key, PathKey.End(key)).ExecuteNonQuery();
            if (value is not null)
                Insert(key, path.Length, value);
        }
    }

    /// <summary>Deletes the rows of the plain values that the key's first segments name, which only those above a record can be.</summary>
    private void DeleteAbove(byte[] key, int segments)
    {
        var above = new object?[_deleteAbove.Parameters.Count];
        var length = 0;
        for (var depth = 0; depth < above.Length; depth++)
        {
            above[depth] = key[..length];
            if (depth + 1 < segments)
                length += PathKey.SegmentLength(key.AsSpan(length));
        }

        Run(_deleteAbove, above).ExecuteNonQuery();
    }

    /// <summary>Adds the rows of a node where there are none, as a new file is filled.</summary>
    public void Insert(byte[] key, int depth, Node node)
    {
        if (depth == RecordDepth || node is not Branch branch)
        {
            Put(key, node);
            return;
        }

        foreach (var (name, child) in branch.Children)
            Insert(PathKey.Child(key, name), depth + 1, child);
    }

    private void Put(byte[] key, Node node) => Run(_put, key, Node.ToJson(node).ToArray()).ExecuteNonQuery();

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = new SqliteCommand(sql, Connection);
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    private static SqliteCommand Run(SqliteCommand command, params object?[] values)
    {
        for (var index = 0; index < values.Length; index++)
            command.Parameters[index].Value = values[index] ?? DBNull.Value;
        return command;
    }
}
