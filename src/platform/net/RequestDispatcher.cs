using System.Collections.Concurrent;

namespace Khutir.Platform;

/// <summary>
/// The HTTP client. Requests to one address are carried out in the order of issue, and none overtakes an earlier write to an
/// address above or below its own; all others run side by side, on at most <see cref="Lines"/> connections. Every request has a
/// deadline on the wire. A write given up without its answer holds back whatever could overtake it until it can no longer land,
/// and a plain write is then sent again. Once issued, a request is sent whatever happens to the scene. Replies arrive on the main
/// thread.
/// </summary>
public sealed partial class RequestDispatcher(HttpMessageHandler transport, TimeProvider clock) : IDisposable
{
    /// <summary>
    /// How long a request that names no deadline of its own waits for its reply once it is on the wire, by the injected clock. Then
    /// it is given up and its connection cut, so that nothing waits without end and the game can say that no answer came.
    /// </summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(15);

    /// <summary>
    /// A request given up, or left on its way when its game died, may still reach the server this long after (a proxy or a busy
    /// front end may hold it), and never later.
    /// </summary>
    public static readonly TimeSpan LateLanding = TimeSpan.FromSeconds(70);

    /// <summary>
    /// How many requests may be on the wire at once, so that one which waits for a connection waits in the queue, where its deadline
    /// does not run. A transport has a few connections more than this, so that a ping, which skips the queue, always finds one.
    /// </summary>
    public const int Lines = 16;

    /// <summary>How often a plain write is sent in all, while each try is given up without an answer.</summary>
    public const int WriteTries = 3;

    /// <summary>While the game quits, an exchange that tries again waits no longer than this.</summary>
    private static readonly TimeSpan HurriedPause = TimeSpan.FromSeconds(0.25);

    private readonly HttpClient _client = new(transport, disposeHandler: false);
    private readonly Lock _lock = new();
    private readonly List<QueuedRequest> _unfinished = [];
    private readonly ConcurrentQueue<(QueuedRequest Queued, WebReply Reply)> _finished = new();
    private bool _hasJustDelivered;
    private bool _isHurried;
    private int _chains;
    private int _retries;

    /// <summary>How many requests are on their way, not counting those that wait their turn or a line, or pause between tries.</summary>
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
                return _chains > 0 || _unfinished.Exists(request => request.Writes && !request.IsAnswered) || _finished.Any(finished => finished.Queued.Writes);
        }
    }

    /// <summary>
    /// Whether a routine may be in the middle of its requests: one is unanswered and not pausing between tries, or was answered in
    /// this very step, or a routine waits to send one again.
    /// </summary>
    public bool IsBusy
    {
        get
        {
            lock (_lock)
            {
                return _unfinished.Exists(request => !request.IsAnswered && request.EndPause is null) || !_finished.IsEmpty
                    || _hasJustDelivered || _retries > 0;
            }
        }
    }

    public WebRequest Get(string url, TimeSpan? timeout = null) => Read(QueuedRequest.PathOf(url), url, timeout);

    /// <summary>A read that skips the queue, to learn whether the server answers at all.</summary>
    public WebRequest Ping(string url, TimeSpan timeout) => Read(null, url, timeout);

    public WebRequest Put(string url, string json) => Write(url, channel => channel.SendAsync(HttpMethod.Put, json));

    public WebRequest Delete(string url) => Write(url, channel => channel.SendAsync(HttpMethod.Delete));

    /// <summary>
    /// A write of a scratch document whose late landing harms nothing, such as a stamp of the server's time that is read back at once:
    /// given up, it holds nothing back and is not sent again.
    /// </summary>
    public WebRequest PutScratch(string url, string json, TimeSpan deadline)
    {
        var queued = Exchanged(url, channel => channel.SendAsync(HttpMethod.Put, json), deadline, isResent: false);
        queued.MayLandLate = true;
        return Issue(queued);
    }

    /// <summary>
    /// Several requests to one address that count as a single write, such as a read and a write that depends on it.
    /// The steps run off the main thread and must not touch the game.
    /// </summary>
    /// <param name="deadline">How long each request of the exchange may wait for its reply before it is given up and its connection
    /// cut, so that nothing more of it goes out; by default <see cref="Deadline"/>.</param>
    public WebRequest Exchange(string url, Func<WebChannel, Task<WebReply>> steps, TimeSpan? deadline = null) =>
        Issue(Exchanged(url, steps, deadline ?? Deadline, isResent: false));

    /// <summary>
    /// Counts as a write until it is disposed, for steps that issue several writes one after another, so that the game does not quit
    /// in a step between two of them.
    /// </summary>
    public IDisposable Chain()
    {
        lock (_lock)
            _chains++;
        return new Link(this, () => _chains--);
    }

    /// <summary>Counts the routine as busy until it is disposed, while it waits to send a request again.</summary>
    public IDisposable Retrying()
    {
        lock (_lock)
            _retries++;
        return new Link(this, () => _retries--);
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

    private WebRequest Write(string url, Func<WebChannel, Task<WebReply>> send) => Issue(Exchanged(url, send, Deadline, isResent: true));

    private QueuedRequest Exchanged(string url, Func<WebChannel, Task<WebReply>> steps, TimeSpan deadline, bool isResent)
    {
        QueuedRequest? queued = null;
        queued = new QueuedRequest(QueuedRequest.PathOf(url), writes: true, () => steps(queued!.Line = Open(url, deadline, queued)))
        {
            IsResent = isResent,
        };
        return queued;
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
            StartWhatIsReady();
        }

        return queued.Request;
    }

    /// <summary>Starts, in the order of issue, what waits for nothing but a line, while lines are free.</summary>
    private void StartWhatIsReady()
    {
        var free = Lines - _unfinished.Count(request => request is { IsStarted: true, TakesLine: true });
        foreach (var queued in _unfinished.Where(request => request.IsReady).ToList())
        {
            if (queued.TakesLine && free-- <= 0)
                continue;

            queued.IsStarted = true;
            queued.Tries++;
            Task.Run(queued.Send).ContinueWith(
                sent => Finish(queued, sent.IsCompletedSuccessfully ? sent.Result : new WebReply(0, "", $"{sent.Exception?.InnerException}")),
                TaskScheduler.Default);
        }
    }

    private sealed class Link(RequestDispatcher dispatcher, Action undo) : IDisposable
    {
        private bool _isBroken;

        public void Dispose()
        {
            lock (dispatcher._lock)
            {
                if (!_isBroken)
                    undo();
                _isBroken = true;
            }
        }
    }

    private void Finish(QueuedRequest queued, WebReply reply)
    {
        lock (_lock)
        {
            queued.IsStarted = false;

            // A write that reading back found in place has landed, and cannot land again.
            var left = queued.Line?.LostWriteAt is { } lostAt && !queued.MayLandLate && reply is not { IsReadBack: true, Succeeded: true }
                ? LateLanding - clock.GetElapsedTime(lostAt)
                : TimeSpan.Zero;
            if (left <= TimeSpan.Zero)
            {
                _finished.Enqueue((queued, reply));
                Release(queued);
            }
            else
            {
                // It keeps its place meanwhile. The game hears of the write given up only when it is not sent again.
                var isSentAgain = queued.IsResent && queued.Tries < WriteTries && !_isHurried;
                if (!isSentAgain)
                {
                    queued.IsAnswered = true;
                    _finished.Enqueue((queued, reply));
                }

                queued.Hold = clock.CreateTimer(_ => EndHold(queued), null, left, Timeout.InfiniteTimeSpan);
            }

            StartWhatIsReady();
        }
    }

    private void EndHold(QueuedRequest queued)
    {
        lock (_lock)
        {
            queued.Hold?.Dispose();
            queued.Hold = null;
            if (queued.IsAnswered)
                Release(queued);
            StartWhatIsReady();
        }
    }

    private void Release(QueuedRequest finished)
    {
        _unfinished.Remove(finished);
        foreach (var waiting in _unfinished)
            waiting.Blockers.Remove(finished);
    }
}
