namespace Khutir.Platform;

public sealed partial class WebChannel
{
    /// <summary>
    /// A read whose body goes to the parser as it arrives, so that a reply larger than anything worth keeping is never held whole.
    /// The time limit covers the parse as well; what the parser makes of a body that is not a success is not asked.
    /// </summary>
    public async Task<(WebReply Reply, T? Parsed)> ReadAsync<T>(Func<Stream, CancellationToken, Task<T>> parse)
    {
        try
        {
            using var patience = new CancellationTokenSource(_timeout, _clock);
            using var request = new HttpRequestMessage(HttpMethod.Get, _url);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, patience.Token)
                .ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return (new WebReply((int)response.StatusCode, "", $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"), default);

            await using var body = await response.Content.ReadAsStreamAsync(patience.Token).ConfigureAwait(false);
            var parsed = await parse(body, patience.Token).ConfigureAwait(false);
            return (new WebReply((int)response.StatusCode, ""), parsed);
        }
        catch (OperationCanceledException)
        {
            return (new WebReply(0, "", "Request timeout"), default);
        }
        catch (Exception error) when (error is HttpRequestException or IOException or UriFormatException or InvalidOperationException)
        {
            return (new WebReply(0, "", error.Message), default);
        }
    }
}
