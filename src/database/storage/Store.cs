using System.Collections.Concurrent;

namespace Khutir.Database;

/// <summary>
/// Reads come from a snapshot in memory. Writes queue for one thread, which commits all that are waiting in one transaction
/// and hands them to a second thread. That one puts all it was handed on the disk at once, and only then shows them to
/// readers and answers them; meanwhile the first commits the next batch.
/// </summary>
internal sealed class Store : IAsyncDisposable
{
    private const int MaxBatch = 1024;

    private readonly BlockingCollection<PendingWrite> _waiting = [];
    private readonly BlockingCollection<Batch> _unflushed = [];
    private readonly DataFile _file;
    private readonly Task _writer;
    private readonly Task _flusher;
    private volatile Snapshot _committed;
    private volatile Exception? _lostFlush;

    // The writer's own view: all that was committed, flushed or not. Conditions are checked against it.
    private Snapshot _written;

    public Store(string folder)
    {
        _file = DataFile.Open(folder, out var root);
        _committed = _written = Snapshot.Of(root);
        _writer = Run(WriteUntilClosed);
        _flusher = Run(FlushUntilClosed);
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
        _unflushed.CompleteAdding();
        await _flusher.ConfigureAwait(false);
        _waiting.Dispose();
        _unflushed.Dispose();
        _file.Dispose();
    }

    private static Task Run(Action loop) =>
        Task.Factory.StartNew(loop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private void WriteUntilClosed()
    {
        foreach (var writes in AllWaiting(_waiting, MaxBatch))
        {
            try
            {
                // Whatever was committed after a lost flush cannot be answered either, so it is not even tried.
                if (_lostFlush is { } lost)
                    throw lost;
                _unflushed.Add(Commit(writes));
            }
            catch (Exception error)
            {
                // Rolled back, and never shown to readers. The next batch may do better, say once the disk has room again.
                Fail(writes, error);
            }
        }
    }

    private Batch Commit(List<PendingWrite> writes)
    {
        var snapshot = _written;
        List<Change> changes = [];
        List<WriteResult> results = [];
        foreach (var (change, expectedTag) in writes)
        {
            var applies = expectedTag is null || expectedTag == Node.TagOf(snapshot.Find(change.Path));
            if (applies)
            {
                changes.Add(change);
                snapshot = snapshot.With(change.Path, change.Value);
            }

            results.Add(new(applies, applies ? change.Value : snapshot.Find(change.Path)));
        }

        _file.Save(changes, snapshot.Root);
        _written = snapshot;
        return new(writes, results, snapshot);
    }

    private void FlushUntilClosed()
    {
        foreach (var batches in AllWaiting(_unflushed, int.MaxValue))
        {
            try
            {
                if (_lostFlush is { } lost)
                    throw lost;
                _file.Flush();
            }
            catch (Exception error)
            {
                // The disk may have dropped what it failed to write, so nothing is known to be there from now on.
                _lostFlush ??= error;
                batches.ForEach(batch => Fail(batch.Writes, error));
                continue;
            }

            _committed = batches[^1].Snapshot;
            foreach (var (writes, results, _) in batches)
            {
                foreach (var (write, result) in writes.Zip(results))
                    write.Answer.SetResult(result);
            }
        }
    }

    /// <summary>Waits for one item, then takes with it all that are waiting, up to a limit; until the queue is closed.</summary>
    private static IEnumerable<List<T>> AllWaiting<T>(BlockingCollection<T> queue, int limit)
    {
        foreach (var first in queue.GetConsumingEnumerable())
        {
            List<T> items = [first];
            while (items.Count < limit && queue.TryTake(out var next))
                items.Add(next);
            yield return items;
        }
    }

    private static void Fail(List<PendingWrite> writes, Exception error)
    {
        foreach (var write in writes)
            write.Answer.SetException(error);
    }

    /// <summary>Writes committed together, their results, and the tree that they led to.</summary>
    private sealed record Batch(List<PendingWrite> Writes, List<WriteResult> Results, Snapshot Snapshot);

    private sealed record PendingWrite(Change Change, string? ExpectedTag)
    {
        public TaskCompletionSource<WriteResult> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
