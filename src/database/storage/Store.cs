using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Khutir.Database;

/// <summary>
/// Writes queue for one thread, which commits all that are waiting in one transaction. More threads put the committed
/// batches on the disk, each with a flush of its own, so that a batch committed during one flush need not wait for it to end.
/// A batch is answered once a flush that began after its commit has ended, and always after the batches committed before;
/// a read that sees a batch is answered no sooner.
/// </summary>
internal sealed class Store : IAsyncDisposable
{
    private const int MaxBatch = 1024;

    // The disk does two flushes at once in little more time than one. With three, writes were slower than with two.
    private const int Flushers = 2;

    // How often the log is moved into the file while there are writes. Each time, only what came since is moved.
    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromSeconds(1);

    // The seconds without a write or a read from the file after which the memory that they took is given back.
    private const int QuietTicksBeforeTrim = 5;

    // The connections that read a large node at once: more than the cores that build its JSON only wait.
    private static readonly int Ways = Math.Clamp(Environment.ProcessorCount - 2, 1, 12);

    // The connections that all reads split over several together may hold: a long read that finds no room goes on its own.
    private const int LongReadConnections = 16;

    private readonly BlockingCollection<PendingWrite> _waiting = [];
    private readonly DataFile _file;
    private readonly ReadCache _cache = new();
    private readonly Task _writer;
    private readonly Task[] _flushers;
    private readonly Task _checkpointer;
    private readonly ManualResetEventSlim _closed = new();
    private readonly SemaphoreSlim _longReads = new(LongReadConnections);
    private readonly bool _givesMemoryBack;
    private long _batchesCommitted;

    // The number of the batch being committed, set before its commit: a read that began after may see it.
    private long _newestCommitting;

    // Guards all that follows. The flushers wait on it for a batch to flush.
    private readonly object _gate = new();
    private readonly Queue<Batch> _unanswered = [];
    private readonly List<(long Batch, TaskCompletionSource Durable)> _readers = [];
    private long _newestCommitted;
    private long _newestFlushing;
    private long _newestAnswered;
    private bool _isClosing;

    // A flush that failed: from then on, nothing is answered.
    private Exception? _fault;

    /// <summary>
    /// Opens the folder. A store that gives memory back has the runtime collect and return it after a busy spell, which a
    /// server alone can afford, but a game would notice as a hitch.
    /// </summary>
    public Store(string folder, bool givesMemoryBack = false)
    {
        _givesMemoryBack = givesMemoryBack;
        _file = DataFile.Open(folder, Flushers);
        _writer = Run(WriteUntilClosed);
        _flushers = [.. _file.Logs.Select(log => Run(() => FlushUntilClosed(log)))];
        _checkpointer = Run(CheckpointUntilClosed);
    }

    /// <summary>Makes the change; with an expected tag, only while its node has that tag.</summary>
    public Task<WriteResult> WriteAsync(Change change, string? expectedTag)
    {
        var write = new PendingWrite(change, expectedTag);
        _waiting.Add(write);
        return write.Answer.Task;
    }

    /// <summary>How often the memory of a busy spell has been given back.</summary>
    public int TimesMemoryGivenBack => _file.TimesMemoryGivenBack;

    /// <summary>The reply to a read of the node, or to a query of it, if it was kept.</summary>
    public byte[]? Cached(string[] path, string? query) => _cache.Find(path, query);

    /// <summary>Keeps the whole reply of a read, unless a write may have changed it meanwhile.</summary>
    public void Keep(string[] path, string? query, byte[] reply, Reading reading) => _cache.Keep(path, query, reply, reading.WritesBefore);

    /// <summary>
    /// Starts a read on a connection of its own, once all that it sees is on the disk. The scan is made on the connection, in
    /// a transaction of its own if it is to see one state in all its queries; the read ends when it is disposed.
    /// </summary>
    public async Task<Reading> ReadAsync(Func<Rows, NodeScan> scan, bool isConsistent)
    {
        return await WhenDurableAsync(new Reading(_file, scan, isConsistent, _cache.Writes)).ConfigureAwait(false);
    }

    /// <summary>
    /// A read of a large node made over several connections at once, which see one state, once all of it is on the disk; none
    /// if the node cannot be split, or if there is no room for more than one connection now. The read holds its room until
    /// disposed.
    /// </summary>
    public async Task<SplitScan?> SplitAsync(string[] path)
    {
        if (path.Length >= Rows.RecordDepth)
            return null;

        var room = ReadRoom.Take(_longReads, Ways);
        if (room.Ways < 2)
        {
            room.Dispose();
            return null;
        }

        var rows = _file.Readers(room.Ways);
        SplitScan? scan = null;
        try
        {
            scan = SplitScan.Plan(_file, rows, room, PathKey.Of(path));
        }
        finally
        {
            if (scan is null)
            {
                foreach (var reader in rows)
                    _file.Return(reader);
                room.Dispose();
            }
        }

        return scan is null ? null : await WhenDurableAsync(scan).ConfigureAwait(false);
    }

    /// <summary>Hands a read over once all that it sees is on the disk; one that can't be is let go.</summary>
    private async Task<T> WhenDurableAsync<T>(T read)
        where T : IDisposable
    {
        try
        {
            await DurableAsync(Volatile.Read(ref _newestCommitting)).ConfigureAwait(false);
            return read;
        }
        catch
        {
            read.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        _waiting.CompleteAdding();
        await _writer.ConfigureAwait(false);
        await Task.WhenAll(_flushers).ConfigureAwait(false);
        _closed.Set();
        await _checkpointer.ConfigureAwait(false);
        _closed.Dispose();
        _waiting.Dispose();
        _file.Dispose();
    }

    private static Task Run(Action loop) =>
        Task.Factory.StartNew(loop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private Task DurableAsync(long batch)
    {
        lock (_gate)
        {
            if (_fault is { } fault)
                return Task.FromException(fault);
            if (batch <= _newestAnswered)
                return Task.CompletedTask;

            var durable = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _readers.Add((batch, durable));
            return durable.Task;
        }
    }

    private void WriteUntilClosed()
    {
        try
        {
            foreach (var writes in AllWaiting(_waiting))
                CommitOrFail(writes);
        }
        finally
        {
            lock (_gate)
            {
                _isClosing = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void CommitOrFail(List<PendingWrite> writes)
    {
        var number = _batchesCommitted + 1;
        Batch batch;
        try
        {
            // Whatever was committed after a fault cannot be answered either, so it is not even tried.
            lock (_gate)
            {
                if (_fault is { } fault)
                    throw fault;
            }

            var results = _file.Save(
                rows => writes.ConvertAll(write => rows.Write(write.Change, write.ExpectedTag)),
                committing: () => Volatile.Write(ref _newestCommitting, number));
            batch = new(number, writes, results);
            foreach (var (write, result) in writes.Zip(results))
            {
                if (result.Applied)
                    _cache.Forget(write.Change.Path);
            }
        }
        catch (Exception error)
        {
            // Rolled back, and never seen by readers. The next batch may do better, say once the disk has room again.
            Fail(writes, error);

            // A read that began meanwhile waits for this number, which stands for nothing now.
            batch = new(number, [], []);
        }

        Volatile.Write(ref _batchesCommitted, number);
        lock (_gate)
        {
            _unanswered.Enqueue(batch);
            _newestCommitted = batch.Number;
            Monitor.Pulse(_gate);
        }
    }

    private void FlushUntilClosed(DataFile.Log log)
    {
        while (NewestToFlush() is { } newest)
        {
            Exception? error = null;
            try
            {
                log.Flush();
            }
            catch (Exception failure)
            {
                error = failure;
            }

            Answer(newest, error);
        }
    }

    /// <summary>Moves the log into the file now and then, and gives the memory of a busy spell back once it is over.</summary>
    private void CheckpointUntilClosed()
    {
        var (checkpointed, done, quietTicks) = (0L, 0L, 0);
        while (!_closed.Wait(CheckpointPeriod))
        {
            // Quiet from when the last read ended, however long it took, and no sooner.
            var doneNow = _file.ReadsBegunOrEnded + Volatile.Read(ref _batchesCommitted);
            quietTicks = doneNow == done && _file.ReadsUnderWay == 0 ? quietTicks + 1 : 0;
            done = doneNow;
            if (_givesMemoryBack && quietTicks == QuietTicksBeforeTrim)
                _file.GiveMemoryBack();

            lock (_gate)
            {
                if (_newestAnswered == checkpointed || _fault is not null)
                    continue;
                checkpointed = _newestAnswered;
            }

            try
            {
                _file.Checkpoint();
            }
            catch (Exception error) when (error is SqliteException or IOException)
            {
                // The log keeps all that it holds, and the next try may do better, say once the disk has room again.
            }
        }
    }

    /// <summary>Waits for a batch that no flush has begun after, and gives the newest; nothing once closed and all flushed.</summary>
    private long? NewestToFlush()
    {
        lock (_gate)
        {
            while (_newestFlushing == _newestCommitted)
            {
                if (_isClosing)
                    return null;
                Monitor.Wait(_gate);
            }

            return _newestFlushing = _newestCommitted;
        }
    }

    /// <summary>Answers the batches up to the one flushed, in order, and the reads that saw no later one.</summary>
    private void Answer(long flushed, Exception? error)
    {
        lock (_gate)
        {
            // The disk may have dropped what it failed to write, so nothing is known to be there from now on.
            _fault ??= error;
            while (_unanswered.TryPeek(out var batch) && (batch.Number <= flushed || _fault is not null))
            {
                _unanswered.Dequeue();
                if (_fault is null)
                {
                    _newestAnswered = batch.Number;
                    foreach (var (write, result) in batch.Writes.Zip(batch.Results))
                        write.Answer.SetResult(result);
                }
                else
                {
                    Fail(batch.Writes, _fault);
                }
            }

            _readers.RemoveAll(reader =>
            {
                if (_fault is not null)
                    reader.Durable.SetException(_fault);
                else if (reader.Batch <= _newestAnswered)
                    reader.Durable.SetResult();
                return _fault is not null || reader.Batch <= _newestAnswered;
            });
        }
    }

    /// <summary>Waits for one write, then takes with it all that are waiting, up to a limit; until the queue is closed.</summary>
    private static IEnumerable<List<PendingWrite>> AllWaiting(BlockingCollection<PendingWrite> queue)
    {
        foreach (var first in queue.GetConsumingEnumerable())
        {
            List<PendingWrite> writes = [first];
            while (writes.Count < MaxBatch && queue.TryTake(out var next))
                writes.Add(next);
            yield return writes;
        }
    }

    private static void Fail(List<PendingWrite> writes, Exception error)
    {
        foreach (var write in writes)
            write.Answer.SetException(error);
    }

    /// <summary>Writes committed together, numbered in the order of commits, with their results.</summary>
    private sealed record Batch(long Number, List<PendingWrite> Writes, List<WriteResult> Results);

    private sealed record PendingWrite(Change Change, string? ExpectedTag)
    {
        public TaskCompletionSource<WriteResult> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
