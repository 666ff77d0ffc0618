namespace Khutir.Platform;

public sealed partial class RequestDispatcher
{
    /// <summary>
    /// A read for a reply too large to hold: its body goes, as it arrives, to a parser off the main thread, which keeps only what the
    /// game wants of it. It waits its turn like any read, and its result arrives on the main thread with its reply.
    /// </summary>
    public ParsedRequest<T> Read<T>(string url, TimeSpan timeout, Func<Stream, CancellationToken, Task<T>> parse)
    {
        T? parsed = default;
        var request = Issue(new QueuedRequest(QueuedRequest.PathOf(url), writes: false, async () =>
        {
            (var reply, parsed) = await Open(url, timeout).ReadAsync(parse).ConfigureAwait(false);
            return reply;
        }));

        // Written before the reply is queued for the main thread, and read only once it has been delivered there.
        return new ParsedRequest<T>(request, () => parsed);
    }
}
