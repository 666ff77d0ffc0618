namespace Khutir.Harness;

// Under a weather, requests move only between steps and in a fixed order, so that threads decide nothing and a run replays exactly.
public sealed partial class ScriptedNetwork
{
    private readonly List<Trip> _trips = [];

    /// <summary>Is asked once about every request, on the game's thread.</summary>
    public Func<SeenRequest, Passage>? Weather { get; set; }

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

    /// <summary>Reads go before writes, since a read could otherwise race a write below it.</summary>
    private List<Trip> TakeDueTrips()
    {
        lock (_lock)
        {
            foreach (var trip in _trips.Where(trip => trip.Passage is null).OrderBy(trip => trip.Request.Path, StringComparer.Ordinal))
                trip.Passage = Weather!(trip.Request);

            var due = _trips.FindAll(trip => trip.Age >= trip.Passage?.StepsOut);
            if (due.Exists(trip => !trip.Request.IsWrite))
                due.RemoveAll(trip => trip.Request.IsWrite);
            _trips.RemoveAll(due.Contains);
            return due;
        }
    }

    private async Task<HttpResponseMessage> Travel(SeenRequest request, Func<ReplyLoss, Task<HttpResponseMessage>> send, CancellationToken giveUp)
    {
        var passage = await Make(new Trip(request), giveUp);
        if (passage.IsLost)
            throw new HttpRequestException("The request was lost on its way.");

        // Read in full, so that a reply on its way back does not keep one of the few connections.
        var reply = await send(passage.Reply);
        await reply.Content.LoadIntoBufferAsync(giveUp);
        if (passage.StepsBack > 0)
            await Make(new Trip(request) { Passage = new Passage(passage.StepsBack) }, giveUp);
        return passage.Reply == ReplyLoss.Cut ? await Cut(reply) : reply;
    }

    private async Task<Passage> Make(Trip trip, CancellationToken giveUp)
    {
        lock (_lock)
            _trips.Add(trip);
        using (giveUp.Register(() => Locked(() => _trips.Remove(trip) && trip.End.TrySetCanceled(giveUp))))
            await trip.End.Task;
        return trip.Passage!.Value;
    }

    private sealed class Trip(SeenRequest request)
    {
        public SeenRequest Request => request;

        public TaskCompletionSource End { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Passage? Passage { get; set; }

        public int Age { get; set; }
    }
}
