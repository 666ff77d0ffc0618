using System.Net;

namespace Khutir.Harness;

// A request detained at the line has reached something between the game and the server, such as a proxy or a busy front end,
// which may pass it on much later, as it was sent, whatever the game has done meanwhile: given up on it, died, started again.
public sealed partial class ScriptedNetwork
{
    /// <summary>
    /// How long after its game gave it up, or died, a request held on the line may still reach the server: exactly as long as the
    /// game allows for, so that a test which lands a request at the last moment leaves the game no slack.
    /// </summary>
    public static readonly TimeSpan LineHold = FirebaseManager.LateLanding;

    private readonly List<Detainee> _detained = [];

    /// <summary>From now until the result is disposed, matching requests stop at the line, until the result lets them land.</summary>
    public Detention Detain(string pattern) => Detain(request => request.Matches(pattern));

    public Detention Detain(Func<SeenRequest, bool> matches)
    {
        var detention = new Detention(this);
        Add(new Rule(this, matches, Fault.Detains) { Detention = detention });
        return detention;
    }

    /// <summary>The requests that the line holds and that the game still waits for.</summary>
    private int AwaitedDetainees => _detained.Count(detainee => detainee.LeftAt is null);

    private async Task<HttpResponseMessage> Detained(
        HttpRequestMessage request, SeenRequest seen, Detention detention, CancellationToken giveUp)
    {
        var detainee = new Detainee(seen, detention, RequestCopy.Of(request, seen.Body));
        lock (_lock)
            _detained.Add(detainee);

        // Given up, or its game gone: the game hears no more of it, and the line keeps it. The note is made in the cut itself, so
        // that a game started next never counts the request as its own; it is registered after the wait, since a token runs its
        // callbacks last first and the wait's own would otherwise end this method and drop the note before it ran.
        var reply = detainee.Reply.Task.WaitAsync(giveUp);
        using (giveUp.Register(() => Locked(() => detainee.LeftAt ??= _clock.GetUtcNow())))
            return await reply;
    }

    /// <summary>Passes on what the line holds, and tells what the server answered; a request held too long never arrives.</summary>
    private List<HttpStatusCode> Land(Detention detention)
    {
        List<Detainee> landing;
        lock (_lock)
        {
            landing = _detained.FindAll(detainee => detainee.Detention == detention);
            _detained.RemoveAll(landing.Contains);
        }

        var now = _clock.GetUtcNow();
        List<HttpStatusCode> answers = [];
        foreach (var detainee in landing.Where(detainee => detainee.LeftAt is not { } left || now - left <= LineHold))
        {
            using var copy = detainee.Copy.Make();
            var reply = Task.Run(async () =>
            {
                var sent = await base.SendAsync(copy, CancellationToken.None);
                await sent.Content.LoadIntoBufferAsync();
                return sent;
            }).GetAwaiter().GetResult();
            answers.Add(reply.StatusCode);
            if (!detainee.Reply.TrySetResult(reply))
                reply.Dispose();
        }

        return answers;
    }

    private int DetainedCount(Detention detention) => Locked(() => _detained.Count(detainee => detainee.Detention == detention));

    private sealed record Detainee(SeenRequest Request, Detention Detention, RequestCopy Copy)
    {
        public TaskCompletionSource<HttpResponseMessage> Reply { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>When the game gave it up or died, by the true clock; null while it still waits for the reply.</summary>
        public DateTimeOffset? LeftAt { get; set; }
    }

    /// <summary>
    /// Requests held at the line. Disposing it lets new requests through; those held stay held until they land, or for good.
    /// </summary>
    public sealed class Detention(ScriptedNetwork network) : IDisposable
    {
        /// <summary>How many requests the line holds now.</summary>
        public int Count => network.DetainedCount(this);

        /// <summary>When the game first gave up, or died with, a request that the line holds now; null while it waits for all.</summary>
        public DateTimeOffset? LeftAt => network.Locked(() => network._detained.Where(held => held.Detention == this)
            .Min(held => held.LeftAt));

        /// <summary>The requests held now, oldest first.</summary>
        public List<SeenRequest> Requests => network.Locked(() => network._detained.FindAll(held => held.Detention == this)
            .ConvertAll(held => held.Request));

        /// <summary>
        /// Lets all that the line holds reach the server now, as it was sent, and returns the server's answers. A request whose game
        /// gave it up, or died, longer than <see cref="LineHold"/> ago is lost instead; the reply goes to a game that still waits.
        /// </summary>
        public List<HttpStatusCode> Land() => network.Land(this);

        public void Dispose()
        {
            lock (network._lock)
                network._rules.RemoveAll(rule => rule.Detention == this);
        }
    }
}
