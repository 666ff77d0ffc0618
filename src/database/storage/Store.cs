using System.Collections.Concurrent;

namespace Khutir.Database;

/// <summary>
/// Reads come from a snapshot in memory. Writes queue for one thread, which commits all that are waiting in one transaction,
/// and builds the tree that they lead to while they are flushed. More threads put the committed batches on the disk, each
/// with a flush of its own, so that a batch committed during one flush need not wait for it to end. A batch is shown to
/// readers and answered once a flush that began after its commit has ended, and always after the batches committed before.
/// </summary>
internal sealed class Store : IAsyncDisposable
{
    private const int MaxBatch = 1024;

    // The disk does two flushes at once in little more time than one. With three, writes were slower than with two.
    private const int Flushers = 2;

    private readonly BlockingCollection<PendingWrite> _waiting = [];
    private readonly DataFile _file;
    private readonly Task _writer;
    private readonly Task[] _flushers;
    private volatile Snapshot _committed;

    // The writer's own view: all that was committed, flushed or not. Conditions are checked against it.
    private Snapshot _written;
    private long _batchesCommitted;

    // Guards all that follows. The flushers wait on it for a batch to flush.
    private readonly object _gate = new();
    private readonly Queue<Batch> _unanswered = [];
    private long _newestCommitted;
    private long _newestFlushing;
    private bool _isClosing;

    // A flush that failed, or a tree that fell behind the file: from then on, nothing is answered.
    private Exception? _fault;

    public Store(string folder)
    {
        _file = DataFile.Open(folder, Flushers, out var root);
        _committed = _written = Snapshot.Of(root);
        _writer = Run(WriteUntilClosed);
        _flushers = [.. _file.Logs.Select(log => Run(() => FlushUntilClosed(log)))];
    }

    public Snapshot Committed => _committed;

    /// <summary>Makes the change; with an expected tag, only while its node has that tag.</summary>
    public Task<WriteResult> WriteAsync(Change change, string? expectedTag)
    {
        var write = new PendingWrite(change, expectedTag);
        _waiting.Add(write);
        return write.Answer.Task;
    }

    public async ValueTask DisposeAsync()
    {
        _waiting.CompleteAdding();
        await _writer.ConfigureAwait(false);
        await Task.WhenAll(_flushers).ConfigureAwait(false);
        _waiting.Dispose();
        _file.Dispose();
    }

    private static Task Run(Action loop) =>
        Task.Factory.StartNew(loop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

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
        var tree = new LaterTree(_written);
        Batch batch;
        try
        {
            // Whatever was committed after a fault cannot be answered either, so it is not even tried.
            lock (_gate)
            {
                if (_fault is { } fault)
                    throw fault;
            }

            batch = Commit(writes, tree);
        }
        catch (Exception error)
        {
            // Rolled back, and never shown to readers. The next batch may do better, say once the disk has room again.
            Fail(writes, error);
            return;
        }

        lock (_gate)
        {
            _unanswered.Enqueue(batch);
            _newestCommitted = batch.Number;
            Monitor.Pulse(_gate);
        }

        // Done while the batch is flushed, this costs it no time.
        try
        {
            _written = tree.Now;
            batch.Tree.SetResult(_written);
        }
        catch (Exception error)
        {
            // The file is ahead of the tree in memory now, so nothing more can be answered.
            batch.Tree.SetException(error);
            lock (_gate)
                _fault ??= error;
        }
    }

    /// <summary>Saves the writes whose conditions hold. Only a condition needs the tree before that.</summary>
    private Batch Commit(List<PendingWrite> writes, LaterTree tree)
    {
        List<WriteResult> results = [];
        foreach (var (change, expectedTag) in writes)
        {
            var applies = expectedTag is null || expectedTag == Node.TagOf(tree.Now.Find(change.Path));
            if (applies)
                tree.Add(change);
            results.Add(new(applies, applies ? change.Value : tree.Now.Find(change.Path)));
        }

        _file.Save(tree.Changes, () => tree.Now.Root);
        return new(++_batchesCommitted, writes, results);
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

    /// <summary>Answers the batches up to the one flushed, in order, and shows readers the last of them.</summary>
    private void Answer(long flushed, Exception? error)
    {
        lock (_gate)
        {
            // The disk may have dropped what it failed to write, so nothing is known to be there from now on.
            _fault ??= error;
            while (_unanswered.TryPeek(out var batch) && (batch.Number <= flushed || _fault is not null))
            {
                _unanswered.Dequeue();
                if (_fault is null && TreeOf(batch) is { } tree)
                {
                    _committed = tree;
                    foreach (var (write, result) in batch.Writes.Zip(batch.Results))
                        write.Answer.SetResult(result);
                }
                else
                {
                    Fail(batch.Writes, _fault!);
                }
            }
        }
    }

    private Snapshot? TreeOf(Batch batch)
    {
        try
        {
            // Seldom a wait, and a short one: the writer builds the tree while the disk flushes.
            return batch.Tree.Task.GetAwaiter().GetResult();
        }
        catch (Exception error)
        {
            _fault ??= error;
            return null;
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

    /// <summary>Writes committed together, numbered in the order of commits, with their results and the tree that they led to.</summary>
    private sealed record Batch(long Number, List<PendingWrite> Writes, List<WriteResult> Results)
    {
        public TaskCompletionSource<Snapshot> Tree { get; } = new();
    }

    /// <summary>A tree, with changes that are applied to it only once it is asked for.</summary>
    private sealed class LaterTree(Snapshot tree)
    {
        private int _applied;

        public List<Change> Changes { get; } = [];

        public Snapshot Now
        {
            get
            {
                for (; _applied < Changes.Count; _applied++)
                    tree = tree.With(Changes[_applied].Path, Changes[_applied].Value);
                return tree;
            }
        }

        public void Add(Change change) => Changes.Add(change);
    }

    private sealed record PendingWrite(Change Change, string? ExpectedTag)
    {
        public TaskCompletionSource<WriteResult> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
