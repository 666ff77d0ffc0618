using System.Net.Http.Headers;
using System.Text;

namespace Khutir.Platform;

/// <summary>The line to one address, held for the length of an exchange. It reports failures and never throws them.</summary>
public sealed partial class WebChannel
{
    private readonly HttpClient _client;
    private readonly string _url;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _clock;
    private readonly Func<TimeSpan, Task> _pause;
    private readonly long _opened;
    private readonly Func<bool> _isHurried;

    internal WebChannel(
        HttpClient client, string url, TimeSpan timeout, TimeProvider clock, Func<TimeSpan, Task> pause, long opened, Func<bool> isHurried) =>
        (_client, _url, _timeout, _clock, _pause, _opened, _isHurried) = (client, url, timeout, clock, pause, opened, isHurried);

    /// <summary>The game is quitting: an exchange that would try again had better leave that to the next start.</summary>
    public bool IsHurried => _isHurried();

    /// <summary>How long the exchange has run, by the device's clock, so that one which keeps failing can stop in time.</summary>
    public TimeSpan Elapsed => _clock.GetElapsedTime(_opened);

    /// <summary>
    /// When, by the device's clock, the last write of the exchange was given up without an answer: it may still reach the server
    /// up to <see cref="RequestDispatcher.LateLanding"/> after. Null while every write was answered or never left.
    /// </summary>
    internal long? LostWriteAt { get; private set; }

    /// <summary>Waits before trying again, by the device's clock. Meanwhile the exchange is not on its way; quitting cuts it short.</summary>
    public Task PauseAsync(TimeSpan span) => _pause(span);

    /// <summary>A body is sent as JSON. Headers go both ways as they stand, since the database's tags are not quoted.</summary>
    public async Task<WebReply> SendAsync(HttpMethod method, string? body = null, params (string Name, string Value)[] headers)
    {
        var reply = await TrySendAsync(method, body, headers).ConfigureAwait(false);
        if (method != HttpMethod.Get && reply is { Status: 0, IsUnsent: false })
            LostWriteAt = _clock.GetTimestamp();
        return reply;
    }

    private async Task<WebReply> TrySendAsync(HttpMethod method, string? body, (string Name, string Value)[] headers)
    {
        try
        {
            using var patience = new CancellationTokenSource(_timeout, _clock);
            using var request = new HttpRequestMessage(method, _url) { Content = ContentOf(method, body, headers) };
            foreach (var (name, value) in headers)
                request.Headers.TryAddWithoutValidation(name, value);

            using var response = await _client.SendAsync(request, patience.Token).ConfigureAwait(false);
            var text = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(patience.Token).ConfigureAwait(false));
            var error = response.IsSuccessStatusCode ? "" : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            var tag = response.Headers.NonValidated.TryGetValues("ETag", out var tags) ? tags.ToString() : null;
            return new WebReply((int)response.StatusCode, text, error, tag);
        }
        catch (OperationCanceledException)
        {
            return new WebReply(0, "", "Request timeout");
        }
        catch (HttpRequestException error) when (error.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError)
        {
            return new WebReply(0, "", error.Message) { IsUnsent = true };
        }
        catch (Exception error) when (error is HttpRequestException or IOException or UriFormatException or InvalidOperationException)
        {
            return new WebReply(0, "", error.Message);
        }
    }

    /// <summary>
    /// A conditional delete carries an empty body all the same: the client sends a request without one again by itself when the
    /// connection closes before the reply, and the second would be refused for what the first one did. A plain delete may go twice.
    /// </summary>
    private static ByteArrayContent? ContentOf(HttpMethod method, string? body, (string Name, string Value)[] headers) =>
        body is not null ? Json(body)
        : method == HttpMethod.Delete && headers.Any(header => header.Name.Equals("if-match", StringComparison.OrdinalIgnoreCase))
            ? new ByteArrayContent([])
            : null;

    private static ByteArrayContent Json(string body) =>
        new(Encoding.UTF8.GetBytes(body)) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };
}
