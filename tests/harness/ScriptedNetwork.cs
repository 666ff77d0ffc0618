using System.Net;

namespace Khutir.Harness;

/// <summary>The wire between the game and the database, on which chosen requests can be failed or held back.</summary>
public sealed partial class ScriptedNetwork : DelegatingHandler
{
    private readonly Lock _lock = new();
    private readonly List<SeenRequest> _requests = [];
    private readonly List<Rule> _rules = [];
    private readonly List<(Rule Rule, TaskCompletionSource Release)> _held = [];
    private readonly List<SeenRequest> _denied = [];
    private readonly HashSet<SeenRequest> _pending = new(ReferenceEqualityComparer.Instance);

    private readonly TimeProvider _clock;

    public ScriptedNetwork(TimeProvider clock)
    {
        _clock = clock;
        InnerHandler = new SocketsHttpHandler
        {
            UseProxy = false,
            MaxConnectionsPerServer = RequestDispatcher.Lines + 4,
            ConnectCallback = Connect,
        };
    }

    /// <summary>Fails every request, and makes the device report that it is offline.</summary>
    public bool IsDown { get; set; }

    /// <summary>Every request that the game has sent, whatever became of it.</summary>
    public IReadOnlyList<SeenRequest> Requests => Locked(_requests.ToList);

    internal int RequestCount => Locked(() => _requests.Count);

    /// <summary>Asked again and again while a step waits for its requests, so it counts without allocating.</summary>
    internal int HeldCount
    {
        get
        {
            lock (_lock)
            {
                var count = _held.Count + AwaitedDetainees;
                foreach (var trip in _trips)
                    count += trip.IsOrphan ? 0 : 1;
                return count;
            }
        }
    }

    /// <summary>The requests that match a pattern; see <see cref="SeenRequest.Matches"/>.</summary>
    public List<SeenRequest> Sent(string pattern) => [.. Requests.Where(request => request.Matches(pattern))];

    /// <summary>
    /// How many of the requests that match a pattern the game still waits for: not yet answered, failed or given up. Those that a
    /// killed game left on the wire are no game's any more.
    /// </summary>
    public int Pending(string pattern) => Locked(() => _pending.Count(request => request.Matches(pattern)));

    public void ForgetRequests()
    {
        lock (_lock)
        {
            _requests.Clear();
        }
    }

    /// <summary>The writes that the game sends while the action runs.</summary>
    public List<SeenRequest> WritesDuring(Action action)
    {
        var before = RequestCount;
        action();
        return [.. Requests.Skip(before).Where(request => request.IsWrite)];
    }

    /// <summary>Until the result is disposed, matching requests fail without reaching the server.</summary>
    public IDisposable Fail(string pattern) => Fail(request => request.Matches(pattern));

    public IDisposable Fail(Func<SeenRequest, bool> matches) => Add(new Rule(this, matches, Fault.Fails));

    /// <summary>Matching requests wait on their way to the server until the result is disposed.</summary>
    public IDisposable Hold(string pattern) => Hold(request => request.Matches(pattern));

    public IDisposable Hold(Func<SeenRequest, bool> matches) => Add(new Rule(this, matches, Fault.Holds));

    /// <summary>Until the result is disposed, the server answers matching requests with that status, and does nothing else.</summary>
    public IDisposable Answer(string pattern, HttpStatusCode status) =>
        Add(new Rule(this, request => request.Matches(pattern), Fault.Answers) { Status = status });

    /// <summary>Until the result is disposed, matching reads are answered with that body in place of the server's.</summary>
    public IDisposable Answer(string pattern, Func<HttpContent> body) =>
        Add(new Rule(this, request => request.Matches(pattern), Fault.Answers) { Status = HttpStatusCode.OK, Body = body });

    /// <summary>Until the result is disposed, matching requests do reach the server, and then their reply is lost in that way.</summary>
    public IDisposable LoseReply(Func<SeenRequest, bool> matches, ReplyLoss loss) =>
        Add(new Rule(this, matches, Fault.LosesReply, loss));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
        var path = request.RequestUri!.AbsolutePath.Trim('/').Replace(".json", "", StringComparison.Ordinal);
        var seen = new SeenRequest(request.Method.Method, path, body);
        lock (_lock)
            _pending.Add(seen);
        try
        {
            return await Pass(request, seen, body, cancellationToken);
        }
        finally
        {
            lock (_lock)
                _pending.Remove(seen);
        }
    }

    private async Task<HttpResponseMessage> Pass(HttpRequestMessage request, SeenRequest seen, string? body, CancellationToken cancellationToken)
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Rule? rule;
        lock (_lock)
        {
            _requests.Add(seen);
            rule = _rules.Find(candidate => candidate.Matches(seen));
            if (IsDown || rule is { Fault: Fault.Fails })
                throw new HttpRequestException(HttpRequestError.ConnectionError, "The test has cut the wire.");

            if (rule is { Fault: Fault.Answers })
                return new HttpResponseMessage(rule.Status) { Content = rule.Body?.Invoke() ?? new StringContent("""{"error":"Permission denied"}""") };

            if (rule is { Fault: Fault.Holds })
                _held.Add((rule, release));
            else
                release.SetResult();
        }

        if (rule is { Detention: { } detention })
            return await Detained(request, seen, detention, cancellationToken);

        using (cancellationToken.Register(() => Release(held => held.Release == release)))
            await release.Task;
        cancellationToken.ThrowIfCancellationRequested();
        var copy = RequestCopy.Of(request, body);
        var reply = await (Weather is null
            ? Send(rule?.Loss ?? ReplyLoss.None, cancellationToken)
            : Travel(seen, Send, () => base.SendAsync(copy.Make(), CancellationToken.None), cancellationToken));
        lock (_lock)
        {
            if (reply is { StatusCode: HttpStatusCode.Unauthorized, ReasonPhrase: not AnsweredOnTheWay })
                _denied.Add(seen);
        }

        return rule is { Loss: ReplyLoss.Cut } ? await Cut(reply) : reply;

        Task<HttpResponseMessage> Send(ReplyLoss loss, CancellationToken giveUp) => loss == ReplyLoss.Dropped
            ? DropReply(request, () => base.SendAsync(request, giveUp))
            : base.SendAsync(request, giveUp);
    }

    /// <summary>The game never asks for what the database's access rules deny, and would not notice if it did.</summary>
    internal void ThrowIfDenied()
    {
        if (Locked(() => _denied.FirstOrDefault()) is { } denied)
            throw new InvalidOperationException($"The database's access rules denied {denied.Method} {denied.Path}.");
    }

    /// <summary>The server has done what was asked, but the game hears only the first half of its answer.</summary>
    private static async Task<HttpResponseMessage> Cut(HttpResponseMessage reply)
    {
        using (reply)
            return new HttpResponseMessage(reply.StatusCode) { Content = new CutContent(await reply.Content.ReadAsByteArrayAsync()) };
    }

    private Rule Add(Rule rule)
    {
        lock (_lock)
            _rules.Add(rule);
        return rule;
    }

    private void Lift(Rule rule)
    {
        lock (_lock)
            _rules.Remove(rule);
        Release(held => held.Rule == rule);
    }

    private void Release(Predicate<(Rule Rule, TaskCompletionSource Release)> which)
    {
        lock (_lock)
        {
            _held.FindAll(which).ForEach(held => held.Release.SetResult());
            _held.RemoveAll(which);
        }
    }

    private T Locked<T>(Func<T> read)
    {
        lock (_lock)
            return read();
    }

    private enum Fault
    {
        Fails,
        Holds,
        LosesReply,
        Answers,
        Detains,
    }

    private sealed record Rule(ScriptedNetwork Network, Func<SeenRequest, bool> Matches, Fault Fault, ReplyLoss Loss = ReplyLoss.None)
        : IDisposable
    {
        public HttpStatusCode Status { get; init; }

        public Func<HttpContent>? Body { get; init; }

        public Detention? Detention { get; init; }

        public void Dispose() => Network.Lift(this);
    }
}
