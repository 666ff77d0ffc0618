using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Khutir.Database;

/// <summary>
/// The tree's rows in SQLite, written on one connection and read on as many as there are reads at once, each in a
/// transaction of its own.
/// </summary>
internal sealed partial class DataFile : IDisposable
{
    // The readers stream what they read; the system's cache of the file serves them better than pages kept by each.
    private const string ReaderSetUp = "PRAGMA cache_size = -512";

    // A log that a long read kept from starting over is cut back to this once it can.
    private const string CheckpointSetUp = "PRAGMA synchronous = NORMAL; PRAGMA journal_size_limit = 67108864";

    private readonly string _path;
    private readonly Rows _rows;
    private readonly FileStream? _folderLock;
    private readonly ConcurrentBag<Rows> _readers = [];

    // Held while a write commits, and while readers that are to see one state begin.
    private readonly object _commits = new();
    private Rows? _checkpoints;
    private long _readsBegunOrEnded;
    private int _readsUnderWay;
    private int _timesMemoryGivenBack;

    private DataFile(string path, SqliteConnection connection, FileStream? folderLock, Log[] logs)
    {
        _path = path;
        _rows = new(connection);
        _folderLock = folderLock;
        Logs = logs;
    }

    /// <summary>How many times a reader's connection was taken or given back, which every read from the file does.</summary>
    public long ReadsBegunOrEnded => Interlocked.Read(ref _readsBegunOrEnded);

    /// <summary>The readers' connections taken and not yet given back.</summary>
    public int ReadsUnderWay => Volatile.Read(ref _readsUnderWay);

    /// <summary>How often the memory of a busy spell has been given back, for the tests.</summary>
    public int TimesMemoryGivenBack => Volatile.Read(ref _timesMemoryGivenBack);

    /// <summary>Handles of their own on the write-ahead log, one for each thread that flushes it.</summary>
    public IReadOnlyList<Log> Logs { get; }

    /// <summary>
    /// Makes changes in one transaction and calls back just before it commits. When this returns, all are in the file, and on
    /// the disk after a <see cref="Log.Flush"/>; when it throws, none is.
    /// </summary>
    public T Save<T>(Func<Rows, T> changes, Action committing)
    {
        _rows.BeginWriting();
        try
        {
            var result = changes(_rows);
            lock (_commits)
            {
                committing();
                _rows.End();
            }

            return result;
        }
        catch
        {
            _rows.Abandon();
            throw;
        }
    }

    /// <summary>
    /// Moves what the log holds into the file, as far as no read under way still needs the log, and lets the log start over
    /// once all is moved. Runs beside commits and flushes without holding them up.
    /// </summary>
    public void Checkpoint()
    {
        _checkpoints ??= new(Connect(_path, SqliteOpenMode.ReadWrite, CheckpointSetUp));
        _checkpoints.Checkpoint();
    }

    /// <summary>
    /// Closes the connections that no read uses, whose caches hold what the last reads read, and has the runtime and the
    /// system's allocator give back what is free. To be called from the thread that moves the log.
    /// </summary>
    public void GiveMemoryBack()
    {
        Interlocked.Increment(ref _timesMemoryGivenBack);
        while (_readers.TryTake(out var reader))
            reader.Dispose();
        _checkpoints?.Dispose();
        _checkpoints = null;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
            _ = malloc_trim(0);
    }

    /// <summary>
    /// A connection for one read at a time. Each of its queries sees one state of the file while it runs; all of them do
    /// in a transaction, which ends when it is given back.
    /// </summary>
    public Rows Reader(bool inTransaction)
    {
        if (!_readers.TryTake(out var rows))
            rows = new(Connect(_path, SqliteOpenMode.ReadOnly, ReaderSetUp));
        Interlocked.Increment(ref _readsBegunOrEnded);
        Interlocked.Increment(ref _readsUnderWay);
        rows.Part.ResetWrittenCount();
        if (inTransaction)
            rows.Begin();
        return rows;
    }

    /// <summary>Connections, each in a transaction, that all see the same state of the file: they began it while none could commit.</summary>
    public Rows[] Readers(int count)
    {
        var readers = new Rows[count];
        for (var index = 0; index < count; index++)
            readers[index] = Reader(inTransaction: true);
        lock (_commits)
        {
            foreach (var reader in readers)
                reader.See();
        }

        return readers;
    }

    public void Return(Rows reader)
    {
        if (reader.IsInTransaction)
            reader.End();
        _readers.Add(reader);
        Interlocked.Increment(ref _readsBegunOrEnded);
        var underWay = Interlocked.Decrement(ref _readsUnderWay);
        Debug.Assert(underWay >= 0, "A connection is given back once for each time it was taken.");
    }

    public void Dispose()
    {
        while (_readers.TryTake(out var reader))
            reader.Dispose();
        _checkpoints?.Dispose();
        _rows.Dispose();
        foreach (var log in Logs)
            log.Dispose();
        _folderLock?.Dispose();
    }

    // Hands the pages that the allocator holds free back to the system, which it otherwise keeps for later.
    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);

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
}
