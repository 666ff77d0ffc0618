namespace Khutir.Harness;

// Under a weather, requests move only between steps and in a fixed order, so that threads decide nothing and a run replays exactly.
public sealed partial class ScriptedNetwork
{
    /// <summary>The reason of an answer that something on the way gave, which says nothing of the database's access rules.</summary>
    private const string AnsweredOnTheWay = "Answered on the way";

    private readonly List<Trip> _trips = [];
    private int _landing;

    /// <summary>Is asked once about every request, on the game's thread.</summary>
    public Func<SeenRequest, Passage>? Weather { get; set; }

    /// <summary>
    /// What becomes of a request that its game gives up while it is on its way to the server: it may still arrive, after the steps
    /// drawn, as a killed game's request does. Without it, such a request never arrives.
    /// </summary>
    public Func<SeenRequest, Passage>? GiveUpFate { get; set; }

    /// <summary>Hears of each request that a killed game left, or its game gave up, when the server has answered it.</summary>
    public Action<SeenRequest, System.Net.HttpStatusCode>? Landed { get; set; }

    /// <summary>Whether requests that a killed game left on the wire are still on their way to the server.</summary>
    public bool HasOrphans => Locked(() => _landing > 0 || _trips.Exists(trip => trip.IsOrphan));

    /// <summary>Whether a killed game's request has been let through, and the server has not yet answered it.</summary>
    internal bool IsLanding => Locked(() => _landing > 0);

    /// <summary>Ends the trips that are due, and those that they bring on, and takes the others one step further.</summary>
    internal void MoveTraffic(Action awaitReplies)
    {
        if (Weather is null)
            return;

        while (TakeDueTrips() is [_, ..] due)
        {
            due.ForEach(trip => trip.End.SetResult());
            awaitReplies();
        }

        lock (_lock)
            _trips.ForEach(trip => trip.Age++);
    }

    /// <summary>
    /// The game has died without a word. Each of its requests that is still on its way to the server, and not lost already, meets the
    /// fate drawn for it, which may be to arrive after the game has started again; no reply reaches anybody.
    /// </summary>
    internal void Crash(Func<SeenRequest, Passage> fate)
    {
        lock (_lock)
        {
            foreach (var trip in _trips.Where(trip => !trip.IsOrphan).OrderBy(trip => trip.Request.Path, StringComparer.Ordinal).ToList())
            {
                var passage = trip.IsReturn || trip.Passage is { IsLost: true } ? new Passage(IsLost: true) : fate(trip.Request);
                _pending.Remove(trip.Request);
                if (passage.IsLost)
                    _trips.Remove(trip);
                else
                    (trip.IsOrphan, trip.Passage, trip.Age, trip.LeftAt) = (true, passage, 0, _clock.GetUtcNow());
            }
        }
    }

    /// <summary>
    /// Reads go before writes, since a read could otherwise race a write below it; and what a killed game left on the wire lands on
    /// its own, so that it never races the requests of the game that runs now.
    /// </summary>
    private List<Trip> TakeDueTrips()
    {
        lock (_lock)
        {
            // Steps count the way, but a machine that sleeps moves the clock at a stroke: the line keeps nothing past its hold.
            var now = _clock.GetUtcNow();
            _trips.RemoveAll(trip => trip.IsOrphan && now - trip.LeftAt > LineHold);

            foreach (var trip in _trips.Where(trip => trip.Passage is null).OrderBy(trip => trip.Request.Path, StringComparer.Ordinal))
                trip.Passage = Weather!(trip.Request);

            var due = _trips.FindAll(trip => trip.Age >= trip.Passage?.StepsOut);
            if (due.Exists(trip => trip.IsOrphan))
                due.RemoveAll(trip => !trip.IsOrphan);
            if (due.Exists(trip => !trip.Request.IsWrite))
                due.RemoveAll(trip => trip.Request.IsWrite);
            _trips.RemoveAll(due.Contains);
            _landing += due.Count(trip => trip.IsOrphan);
            return due;
        }
    }

    private async Task<HttpResponseMessage> Travel(
        SeenRequest request,
        Func<ReplyLoss, CancellationToken, Task<HttpResponseMessage>> send,
        Func<Task<HttpResponseMessage>> sendCopy,
        CancellationToken giveUp)
    {
        var trip = new Trip(request) { SendCopy = sendCopy };
        var passage = await Make(trip, giveUp);
        if (passage.IsLost)
            throw new HttpRequestException("The request was lost on its way.");
        if (trip.IsOrphan)
            return await Land(request, send(ReplyLoss.None, CancellationToken.None));
        if (passage.Answer is { } status)
            return new HttpResponseMessage(status) { ReasonPhrase = AnsweredOnTheWay, Content = new StringContent("""{"error":"on the way"}""") };

        // Read in full, so that a reply on its way back does not keep one of the few connections.
        var reply = await send(passage.Reply, giveUp);
        await reply.Content.LoadIntoBufferAsync(giveUp);
        if (passage.StepsBack > 0)
            await Make(new Trip(request) { Passage = new Passage(passage.StepsBack), IsReturn = true }, giveUp);
        return passage.Reply == ReplyLoss.Cut ? await Cut(reply) : reply;
    }

    /// <summary>A killed game's request reaches the server, and then nothing more comes of it.</summary>
    private async Task<HttpResponseMessage> Land(SeenRequest request, Task<HttpResponseMessage> sending)
    {
        try
        {
            using var reply = await sending;
            Landed?.Invoke(request, reply.StatusCode);
        }
        finally
        {
            lock (_lock)
                _landing--;
        }

        return await new TaskCompletionSource<HttpResponseMessage>().Task;
    }

    private async Task<Passage> Make(Trip trip, CancellationToken giveUp)
    {
        lock (_lock)
            _trips.Add(trip);
        using (giveUp.Register(() => Locked(() => GiveUp(trip, giveUp))))
            await trip.End.Task;
        return trip.Passage!.Value;
    }

    /// <summary>The game stops waiting for the trip. A request on its way out may still arrive, on a trip of its own.</summary>
    private bool GiveUp(Trip trip, CancellationToken giveUp)
    {
        if (trip.IsOrphan || !_trips.Remove(trip))
            return false;

        if (trip is { IsReturn: false, SendCopy: { } sendCopy } && GiveUpFate?.Invoke(trip.Request) is { IsLost: false } fate)
        {
            var left = new Trip(trip.Request) { IsOrphan = true, Passage = fate, LeftAt = _clock.GetUtcNow() };
            _trips.Add(left);
            _ = left.End.Task.ContinueWith(_ => Land(trip.Request, sendCopy()), TaskScheduler.Default);
        }

        return trip.End.TrySetCanceled(giveUp);
    }

    private sealed class Trip(SeenRequest request)
    {
        public SeenRequest Request => request;

        public TaskCompletionSource End { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Passage? Passage { get; set; }

        /// <summary>Sends a copy of the request, which outlives the game's own.</summary>
        public Func<Task<HttpResponseMessage>>? SendCopy { get; init; }

        public int Age { get; set; }

        /// <summary>The reply's way back: the server has already done what was asked.</summary>
        public bool IsReturn { get; init; }

        /// <summary>The game that sent it has been killed, or has given it up.</summary>
        public bool IsOrphan { get; set; }

        /// <summary>When its game let go of it, by the true clock.</summary>
        public DateTimeOffset LeftAt { get; set; }
    }
}
