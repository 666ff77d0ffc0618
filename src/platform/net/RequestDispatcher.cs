using System.Collections.Concurrent;

namespace Khutir.Platform;

/// <summary>
/// The HTTP client. Requests to one address are carried out in the order of issue, and none overtakes an earlier write to an
/// address above or below its own; all others run side by side. Once issued, a request is sent whatever happens to the scene.
/// A write given up without its answer holds back what could overtake it until it can no longer land. Replies arrive on the main
/// thread.
/// </summary>
public sealed partial class RequestDispatcher(HttpMessageHandler transport, TimeProvider clock) : IDisposable
{
    /// <summary>
    /// How long a read that names no deadline of its own waits for its reply, by the injected clock. Then it is given up and its
    /// connection cut, so that no read waits without end and the game can say that no answer came. A write that names none still
    /// waits as long as the client does: a count written by itself is not yet tried again once given up.
    /// </summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(15);

    /// <summary>
    /// A request given up, or left on its way when its game died, may still reach the server this long after (a proxy or a busy
    /// front end may hold it), and never later.
    /// </summary>
    public static readonly TimeSpan LateLanding = TimeSpan.FromSeconds(70);
    private readonly HttpClient _client = new(transport, disposeHandler: false);
    /// <summary>While the game quits, an exchange that tries again waits no longer than this.</summary>
    private static readonly TimeSpan HurriedPause = TimeSpan.FromSeconds(0.25);

    private readonly Lock _lock = new();
    private readonly List<QueuedRequest> _unfinished = [];
    private readonly ConcurrentQueue<(QueuedRequest Queued, WebReply Reply)> _finished = new();
    private bool _hasJustDelivered;
    private bool _isHurried;
    private int _chains;

    /// <summary>How many requests are on their way, not counting those that wait their turn or pause between tries.</summary>
    public int Running
    {
        get
        {
            lock (_lock)
                return _unfinished.Count(request => request.IsOnItsWay);
        }
    }

    /// <summary>A write counts until the game has had its reply, which may bring the next one.</summary>
    public bool HasUnfinishedWrites
    {
        get
        {
            lock (_lock)
                return _chains > 0 || _unfinished.Exists(request => request.Writes && !request.IsHold) || _finished.Any(finished => finished.Queued.Writes);
        }
    }

    /// <summary>Whether a routine may be in the middle of its requests: one is unanswered, or was answered in this very step.</summary>
    public bool IsBusy => Running > 0 || !_finished.IsEmpty || _hasJustDelivered;

    public WebRequest Get(string url, TimeSpan? timeout = null) => Read(QueuedRequest.PathOf(url), url, timeout);

    /// <summary>A read that skips the queue, to learn whether the server answers at all.</summary>
    public WebRequest Ping(string url, TimeSpan timeout) => Read(null, url, timeout);

    public WebRequest Put(string url, string json) => Exchange(url, channel => channel.SendAsync(HttpMethod.Put, json));

    public WebRequest Delete(string url) => Exchange(url, channel => channel.SendAsync(HttpMethod.Delete));

    /// <summary>
    /// Several requests to one address that count as a single write, such as a read and a write that depends on it.
    /// The steps run off the main thread and must not touch the game.
    /// </summary>
    /// <param name="deadline">How long each request of the exchange may wait for its reply before it is given up and its connection
    /// cut, so that nothing more of it goes out; by default as long as the transport waits.</param>
    public WebRequest Exchange(string url, Func<WebChannel, Task<WebReply>> steps, TimeSpan? deadline = null)
    {
        QueuedRequest? queued = null;
        queued = new QueuedRequest(QueuedRequest.PathOf(url), writes: true, () => steps(queued!.Line = Open(url, deadline ?? Timeout.InfiniteTimeSpan, queued)));
        return Issue(queued);
    }

    /// <summary>
    /// Counts as a write until it is disposed, for steps that issue several writes one after another, so that the game does not quit
    /// in a step between two of them.
    /// </summary>
    public IDisposable Chain()
    {
        lock (_lock)
            _chains++;
        return new Link(this);
    }

    /// <summary>Whether the game is quitting.</summary>
    public bool IsHurried
    {
        get
        {
            lock (_lock)
                return _isHurried;
        }
    }

    /// <summary>The game is quitting: exchanges that wait to try again do so at once, and from now on hardly pause.</summary>
    public void Hurry()
    {
        lock (_lock)
        {
            _isHurried = true;
            foreach (var request in _unfinished)
                request.EndPause?.Invoke();
        }
    }

    public void Dispose() => _client.Dispose();

    internal void Deliver()
    {
        _hasJustDelivered = false;
        while (_finished.TryDequeue(out var finished))
        {
            finished.Queued.Request.Finish(finished.Reply);
            _hasJustDelivered = true;
        }
    }

    private WebChannel Open(string url, TimeSpan timeout, QueuedRequest? queued = null) =>
        new(_client, url, timeout, clock, span => PauseAsync(queued, span), clock.GetTimestamp(), () => IsHurried);

    private WebRequest Read(string? path, string url, TimeSpan? timeout) =>
        Issue(new QueuedRequest(path, writes: false, () => Open(url, timeout ?? Deadline).SendAsync(HttpMethod.Get)));

    // The pause ends inside the timer's callback, so that the exchange counts as on its way again before the clock's owner looks.
    private async Task PauseAsync(QueuedRequest? queued, TimeSpan span)
    {
        var over = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_lock)
        {
            if (queued is not null)
                queued.EndPause = End;
            span = _isHurried && span > HurriedPause ? HurriedPause : span;
        }

        using (clock.CreateTimer(_ => { lock (_lock) End(); }, null, span, Timeout.InfiniteTimeSpan))
            await over.Task.ConfigureAwait(false);

        void End()
        {
            queued?.EndPause = null;
            over.TrySetResult();
        }
    }

    private WebRequest Issue(QueuedRequest queued)
    {
        lock (_lock)
        {
            queued.LineUpBehind(_unfinished);
            _unfinished.Add(queued);
            if (queued.Blockers.Count == 0)
                Start(queued);
        }

        return queued.Request;
    }

    private void Start(QueuedRequest queued) => Task.Run(queued.Send).ContinueWith(
        sent => Finish(queued, sent.IsCompletedSuccessfully ? sent.Result : new WebReply(0, "", $"{sent.Exception?.InnerException}")),
        TaskScheduler.Default);

    private sealed class Link(RequestDispatcher dispatcher) : IDisposable
    {
        private bool _isBroken;

        public void Dispose()
        {
            lock (dispatcher._lock)
            {
                if (!_isBroken)
                    dispatcher._chains--;
                _isBroken = true;
            }
        }
    }

    private void Finish(QueuedRequest queued, WebReply reply)
    {
        lock (_lock)
        {
            _finished.Enqueue((queued, reply));
            // A write that reading back found in place has landed, and cannot land again.
            var left = queued.Line?.LostWriteAt is { } lostAt && reply is not { IsReadBack: true, Succeeded: true }
                ? LateLanding - clock.GetElapsedTime(lostAt)
                : TimeSpan.Zero;
            if (left <= TimeSpan.Zero)
            {
                Release(queued);
                return;
            }

            // The hold takes the lost write's place, so that whatever waited for that write, or comes to its address, waits for it.
            var hold = QueuedRequest.HoldFor(queued);
            _unfinished[_unfinished.IndexOf(queued)] = hold;
            foreach (var waiting in _unfinished.Where(waiting => waiting.Blockers.Remove(queued)))
                waiting.Blockers.Add(hold);
            hold.Until = clock.CreateTimer(_ => { lock (_lock) Release(hold); }, null, left, Timeout.InfiniteTimeSpan);
        }
    }

    private void Release(QueuedRequest finished)
    {
        finished.Until?.Dispose();
        _unfinished.Remove(finished);
        foreach (var waiting in _unfinished)
        {
            if (waiting.Blockers.Remove(finished) && waiting.Blockers.Count == 0)
                Start(waiting);
        }
    }
}
