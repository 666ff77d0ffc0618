using System.Threading.Channels;

namespace Khutir.Platform.Tests;

/// <summary>A server that answers each request only when the test says so.</summary>
public sealed class HeldTransport : HttpMessageHandler
{
    private readonly Channel<Held> _calls = Channel.CreateUnbounded<Held>();

    /// <summary>Waits for that many more requests to arrive, and sorts them by their first line.</summary>
    public async Task<Held[]> Receive(int count)
    {
        var calls = new Held[count];
        for (var i = 0; i < count; i++)
            calls[i] = await _calls.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(30));
        return [.. calls.OrderBy(call => call.Line, StringComparer.Ordinal)];
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var call = new Held(request, new TaskCompletionSource<HttpResponseMessage>(), cancellationToken);
        _calls.Writer.TryWrite(call);
        return call.Response.Task.WaitAsync(cancellationToken);
    }

    /// <param name="Cut">Cancelled when the client gives the request up.</param>
    public sealed record Held(HttpRequestMessage Request, TaskCompletionSource<HttpResponseMessage> Response, CancellationToken Cut)
    {
        public string Line => $"{Request.Method} {Request.RequestUri!.AbsolutePath}";

        public void Answer(string text = "null") => Response.SetResult(new HttpResponseMessage { Content = new StringContent(text) });
    }
}
