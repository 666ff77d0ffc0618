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

    /// <summary>Replaces the node at the path; with an expected tag, only while the node has that tag.</summary>
    public Task<WriteResult> WriteAsync(string[] path, Node? value, string? expectedTag)
    {
        var write = new PendingWrite(path, value, expectedTag);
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

    /// <summary>Commits the batch together with the writes that arrive while it is being applied.</summary>
    private List<WriteResult> Commit(List<PendingWrite> batch)
    {
        var snapshot = _committed;
        List<WriteResult> results = [];
        _file.InTransaction(() =>
        {
            results.Add(Apply(batch[0], ref snapshot));
            while (batch.Count < MaxBatch && _waiting.TryTake(out var next))
            {
                batch.Add(next);
                results.Add(Apply(next, ref snapshot));
            }
        });
        _committed = snapshot;
        return results;
    }

    private WriteResult Apply(PendingWrite write, ref Snapshot snapshot)
    {
        var current = snapshot.Find(write.Path);
        if (write.ExpectedTag is not null && write.ExpectedTag != Node.TagOf(current))
            return new(Applied: false, current);

        _file.Replace(snapshot.Root, write.Path, write.Value);
        snapshot = snapshot.With(write.Path, write.Value);
        return new(Applied: true, write.Value);
    }

    private sealed record PendingWrite(string[] Path, Node? Value, string? ExpectedTag)
    {
        public TaskCompletionSource<WriteResult> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
