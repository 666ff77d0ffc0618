using System.Collections.Concurrent;

namespace Khutir.Database;

/// <summary>
/// Reads come from a snapshot in memory. Writes queue for one thread, which commits all that are waiting in one transaction,
/// and only then shows them to readers and answers them.
/// </summary>
internal sealed class Store : IAsyncDisposable
{
    private const int MaxBatch = 1024;

    private readonly BlockingCollection<PendingWrite> _waiting = [];
    private readonly DataFile _file;
    private readonly Task _writer;
    private volatile Snapshot _committed;

    public Store(string folder)
    {
        _file = DataFile.Open(folder, out var root);
        _committed = Snapshot.Of(root);
        _writer = Task.Factory.StartNew(WriteUntilClosed, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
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
        _waiting.Dispose();
        _file.Dispose();
    }

    private void WriteUntilClosed()
    {
        foreach (var first in _waiting.GetConsumingEnumerable())
        {
            List<PendingWrite> batch = [first];
            while (batch.Count < MaxBatch && _waiting.TryTake(out var next))
                batch.Add(next);

            try
            {
                var results = Commit(batch);
                foreach (var (write, result) in batch.Zip(results))
                    write.Answer.SetResult(result);
            }
            catch (Exception error)
            {
                // Rolled back, and never shown to readers. The next batch may do better, say once the disk has room again.
                foreach (var write in batch)
                    write.Answer.SetException(error);
            }
        }
    }

    private List<WriteResult> Commit(List<PendingWrite> batch)
    {
        var snapshot = _committed;
        List<Change> changes = [];
        List<WriteResult> results = [];
        foreach (var (change, expectedTag) in batch)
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
        _committed = snapshot;
        return results;
    }

    private sealed record PendingWrite(Change Change, string? ExpectedTag)
    {
        public TaskCompletionSource<WriteResult> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
