using System.Buffers;
using System.Diagnostics;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Khutir.Database;

/// <summary>
/// The tree as rows on one connection: a row for each node four levels down, such as a farm's plot or counter, with all of it
/// as its JSON, and a row for each plain value above them. A write thus changes only the rows of what it changes, and a read
/// of a node is one range of keys, whose rows come in the order that its JSON is written in.
/// </summary>
internal sealed partial class Rows : IDisposable
{
    public const int RecordDepth = 4;

    /// <summary>
    /// The longest JSON kept in a row of the nodes; a longer one stands in the table of long values. A search of the keys
    /// that steps on a row reads at most this much of it.
    /// </summary>
    public const int LongBytes = 4096;

    // The JSON of a row, from the table of long values when the row itself is empty.
    private const string JsonOfRow = "CASE length(json) WHEN 0 THEN (SELECT json FROM long_values WHERE long_values.path = nodes.path) ELSE json END";

    private readonly Statement _range;
    private readonly Statement _lastKey;
    private readonly Statement _one;
    private readonly Statement _put;
    private readonly Statement _putLong;
    private readonly Statement _delete;
    private readonly Statement _deleteAbove;
    private readonly Statement _deleteRange;
    private readonly Statement _begin;
    private readonly Statement _beginWriting;
    private readonly Statement _end;
    private readonly Statement _abandon;
    private readonly Statement _checkpoint;

    public Rows(SqliteConnection connection)
    {
        Connection = connection;
        _range = new(connection, $"SELECT path, {JsonOfRow} FROM nodes WHERE path >= ?1 AND path < ?2 ORDER BY path");
        _lastKey = new(connection, "SELECT path FROM nodes WHERE path >= ?1 AND path < ?2 ORDER BY path DESC LIMIT 1");
        _one = new(connection, $"SELECT {JsonOfRow} FROM nodes WHERE path = ?1");
        _put = new(connection, "INSERT INTO nodes (path, json) VALUES (?1, ?2) ON CONFLICT (path) DO UPDATE SET json = excluded.json");
        _putLong = new(connection, "INSERT INTO long_values (path, json) VALUES (?1, ?2) ON CONFLICT (path) DO UPDATE SET json = excluded.json");
        _delete = new(connection, "DELETE FROM nodes WHERE path = ?1");
        _deleteAbove = new(connection, "DELETE FROM nodes WHERE path IN (?1, ?2, ?3, ?4)");
        _deleteRange = new(connection, "DELETE FROM nodes WHERE path >= ?1 AND path < ?2");
        _chatKeys = new(connection, "SELECT key FROM chat ORDER BY rank DESC, number DESC, text DESC, key DESC LIMIT ?1");
        _putChat = new(connection, "INSERT OR REPLACE INTO chat (key, rank, number, text) VALUES (?1, ?2, ?3, ?4)");
        _deleteChat = new(connection, "DELETE FROM chat WHERE key = ?1");
        _clearChat = new(connection, "DELETE FROM chat");
        _begin = new(connection, "BEGIN");
        _beginWriting = new(connection, "BEGIN IMMEDIATE");
        _end = new(connection, "COMMIT");
        _abandon = new(connection, "ROLLBACK");
        _checkpoint = new(connection, "PRAGMA wal_checkpoint(PASSIVE)");
    }

    public SqliteConnection Connection { get; }

    /// <summary>
    /// Where a read on the connection writes its JSON, a part at a time. Kept for the next read, as a large part would
    /// otherwise be new for each; it goes with the connection, which is closed once reads are over for a while.
    /// </summary>
    public ArrayBufferWriter<byte> Part { get; } = new();

    /// <summary>The buffers that a read of a node split over connections sends this connection's parts in, kept likewise.</summary>
    public Channel<byte[]> Buffers { get; } = Channel.CreateUnbounded<byte[]>();

    public bool IsInTransaction { get; private set; }

    /// <summary>Moves what it can of the log into the file, without waiting for anyone.</summary>
    public void Checkpoint()
    {
        while (_checkpoint.Step())
        {
        }

        _checkpoint.Reset();
    }

    /// <summary>Starts a transaction, which sees the file as it was at its first read until it ends.</summary>
    public void Begin()
    {
        _begin.Run();
        IsInTransaction = true;
    }

    /// <summary>
    /// Starts a transaction that writes. It takes the lock for writing at once, waiting for it if need be: one that has read
    /// first is refused the lock at once when another connection holds it for a moment.
    /// </summary>
    public void BeginWriting()
    {
        _beginWriting.Run();
        IsInTransaction = true;
    }

    public void End()
    {
        IsInTransaction = false;
        _end.Run();
    }

    /// <summary>Ends the transaction without its changes.</summary>
    public void Abandon()
    {
        IsInTransaction = false;
        _abandon.Run();
    }

    /// <summary>The rows of the node with this key and of all below it, in key order. One range at a time is read.</summary>
    public RowRange Range(byte[] key) => Range(key, PathKey.End(key));

    /// <summary>The rows with keys from one up to before another, in key order.</summary>
    public RowRange Range(byte[] from, byte[] to) => new(_range, from, to);

    /// <summary>The first key from one up to before another, if any.</summary>
    public byte[]? FirstKey(byte[] from, byte[] to)
    {
        using var range = Range(from, to);
        return range.Next() ? range.Key.ToArray() : null;
    }

    /// <summary>The last key from one up to before another, if any.</summary>
    public byte[]? LastKey(byte[] from, byte[] to)
    {
        var key = _lastKey.With(from, to).Step() ? _lastKey.Blob(0).ToArray() : null;
        _lastKey.Reset();
        return key;
    }

    /// <summary>Reads once, which fixes the state that a transaction begun on the connection sees.</summary>
    public void See() => One([]);

    /// <summary>The JSON of the row with this key, if there is one.</summary>
    public byte[]? One(byte[] key)
    {
        var json = _one.With(key).Step() ? _one.Blob(0).ToArray() : null;
        _one.Reset();
        return json;
    }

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
        return new(Applied: true);
    }

    public void Dispose()
    {
        foreach (var statement in new[] { _range, _lastKey, _one, _put, _putLong, _delete, _deleteAbove, _deleteRange, _begin, _beginWriting, _end, _abandon, _checkpoint, _chatKeys, _putChat, _deleteChat, _clearChat })
            statement.Dispose();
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
                _delete.With(key).Run();
            else if (changed != record)
                Put(key, changed);
        }
        else if (path.Length == RecordDepth && value is not null)
        {
            // Nothing lies below a record's row.
            Put(key, value);
        }
        else if (value is null)
        {
            _deleteRange.With(key, PathKey.End(key)).Run();
        }
        else
        {
            Replace(key, path.Length, value);
        }
    }

    /// <summary>
    /// Puts a node's rows in place of those below its key, writing only the rows that differ: a farm saved whole is mostly as
    /// it was. The rows that are no longer there are deleted by the gaps between the new ones that held any.
    /// </summary>
    private void Replace(byte[] key, int depth, Node value)
    {
        List<(byte[] Key, byte[] Json)> fresh = [];
        Collect(key, depth, value, fresh);

        List<int> changed = [];
        SortedSet<int> emptied = [];
        var next = 0;
        using (var old = Range(key))
        {
            while (old.Next())
            {
                for (; next < fresh.Count && fresh[next].Key.AsSpan().SequenceCompareTo(old.Key) < 0; next++)
                    changed.Add(next);
                if (next < fresh.Count && old.Key.SequenceEqual(fresh[next].Key))
                {
                    if (!old.Json.SequenceEqual(fresh[next].Json))
                        changed.Add(next);
                    next++;
                }
                else
                {
                    emptied.Add(next);
                }
            }
        }

        for (; next < fresh.Count; next++)
            changed.Add(next);
        foreach (var gap in emptied)
        {
            var from = gap == 0 ? key : [.. fresh[gap - 1].Key, 0];
            _deleteRange.With(from, gap == fresh.Count ? PathKey.End(key) : fresh[gap].Key).Run();
        }

        foreach (var row in changed)
            Put(fresh[row].Key, fresh[row].Json);
    }

    /// <summary>The rows of a node, in key order.</summary>
    private static void Collect(byte[] key, int depth, Node node, List<(byte[] Key, byte[] Json)> rows)
    {
        if (depth == RecordDepth || node is not Branch branch)
        {
            rows.Add((key, Node.ToJson(node).ToArray()));
            return;
        }

        foreach (var (name, child) in branch.Children)
            Collect(PathKey.Child(key, name), depth + 1, child, rows);
    }

    /// <summary>Deletes the rows of the plain values that the key's first segments name, which only those above a record can be.</summary>
    private void DeleteAbove(byte[] key, int segments)
    {
        var above = new object?[RecordDepth];
        var length = 0;
        for (var depth = 0; depth < above.Length; depth++)
        {
            above[depth] = key[..length];
            if (depth + 1 < segments)
                length += PathKey.SegmentLength(key.AsSpan(length));
        }

        _deleteAbove.With(above).Run();
    }

    /// <summary>Adds the rows of a node where there are none, as a new file is filled.</summary>
    public void Insert(byte[] key, int depth, Node node)
    {
        List<(byte[] Key, byte[] Json)> rows = [];
        Collect(key, depth, node, rows);
        foreach (var (at, json) in rows)
            Put(at, json);
    }

    private void Put(byte[] key, Node node) => Put(key, Node.ToJson(node).ToArray());

    /// <summary>Puts a row, whose JSON goes to the table of long values if it is long; all rows are put here.</summary>
    private void Put(byte[] key, byte[] json)
    {
        Debug.Assert(json.Length > 0, "No node's JSON is empty: an empty row stands for a long value.");
        if (json.Length <= LongBytes)
        {
            _put.With(key, json).Run();
            return;
        }

        _put.With(key, Array.Empty<byte>()).Run();
        _putLong.With(key, json).Run();
    }
}
