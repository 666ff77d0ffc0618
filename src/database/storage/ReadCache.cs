using System.Collections.Concurrent;
using System.Diagnostics;

namespace Khutir.Database;

/// <summary>
/// The replies of small reads, kept until a write changes their nodes, up to a bound. A reply read from the file is kept
/// only if no write was committed since before its read began: one that was may have changed it unseen.
/// </summary>
internal sealed class ReadCache
{
    private const int MaxBytes = 16 * 1024 * 1024;
    private const int MaxReplyBytes = 4 * 1024;
    private const char Separator = '/';

    // What an entry holds beside its reply and the characters of its name: the string, the array and the two collections' own
    // nodes. A path may be far longer than its reply, as a read of a node that is not there is "null".
    private const int EntryBytes = 160;

    // Joins a node to the query asked of it in a reply's name; no key holds it, and it sorts right before the next.
    private const char Query = '#';

    private readonly ConcurrentDictionary<string, byte[]> _replies = new(StringComparer.Ordinal);

    // Guards all that follows.
    private readonly object _gate = new();
    private readonly SortedSet<string> _paths = new(StringComparer.Ordinal);
    private long _bytes;
    private long _writes;

    /// <summary>The writes committed so far, to be given back with a reply read after.</summary>
    public long Writes => Volatile.Read(ref _writes);

    /// <summary>The reply to a read of the node, or to a query of it.</summary>
    public byte[]? Find(string[] path, string? query = null) => _replies.GetValueOrDefault(KeyOf(path, query));

    public void Keep(string[] path, string? query, byte[] reply, long writesBefore)
    {
        if (reply.Length > MaxReplyBytes)
            return;

        var key = KeyOf(path, query);
        lock (_gate)
        {
            if (_writes != writesBefore)
                return;
            if (_bytes + BytesOf(key, reply) > MaxBytes)
                Clear();

            if (_replies.TryAdd(key, reply))
            {
                _paths.Add(key);
                _bytes += BytesOf(key, reply);
            }

            CheckCounts();
        }
    }

    /// <summary>
    /// Forgets what a write at the path changed, once it is committed: the node, those above it and those below, with the
    /// queries of each.
    /// </summary>
    public void Forget(string[] path)
    {
        lock (_gate)
        {
            Interlocked.Increment(ref _writes);
            if (path.Length == 0)
            {
                Clear();
                return;
            }

            var key = string.Join(Separator, path);
            for (var end = key.Length; end > 0; end = key.LastIndexOf(Separator, end - 1) is var before and >= 0 ? before : 0)
                RemoveWithQueries(key[..end]);
            RemoveWithQueries("");

            // Keys hold no slash, and '0' comes right after it.
            RemoveBetween(key + Separator, key + '0');
            CheckCounts();
        }
    }

    /// <summary>The memory that an entry takes, all of which counts against the bound.</summary>
    private static long BytesOf(string key, byte[] reply) => reply.Length + (sizeof(char) * (long)key.Length) + EntryBytes;

    /// <summary>Both collections hold the same names, and the bytes counted are theirs.</summary>
    [Conditional("DEBUG")]
    private void CheckCounts()
    {
        Debug.Assert(_replies.Count == _paths.Count, "Every reply kept is found by its name in order.");
        Debug.Assert(_bytes >= 0 && _bytes <= MaxBytes, "The bytes counted are those of the entries kept, within the bound.");
    }

    private static string KeyOf(string[] path, string? query)
    {
        var key = string.Join(Separator, path);
        return query is null ? key : $"{key}{Query}{query}";
    }

    private void RemoveWithQueries(string key)
    {
        Remove(key);
        RemoveBetween($"{key}{Query}", $"{key}{(char)(Query + 1)}");
    }

    private void RemoveBetween(string first, string last)
    {
        foreach (var key in _paths.GetViewBetween(first, last).ToList())
            Remove(key);
    }

    private void Remove(string key)
    {
        if (_replies.TryRemove(key, out var reply))
        {
            _paths.Remove(key);
            _bytes -= BytesOf(key, reply);
        }
    }

    private void Clear()
    {
        _replies.Clear();
        _paths.Clear();
        _bytes = 0;
    }
}
