namespace Khutir.Harness;

/// <summary>A request as the game sent it, which the line can pass on after the game has let go of its own.</summary>
internal sealed record RequestCopy(HttpMethod Method, Uri Address, List<(string Name, string[] Values)> Headers, string? Body)
{
    public static RequestCopy Of(HttpRequestMessage request, string? body) => new(
        request.Method, request.RequestUri!, [.. request.Headers.NonValidated.Select(header => (header.Key, header.Value.ToArray()))], body);

    public HttpRequestMessage Make()
    {
        var request = new HttpRequestMessage(Method, Address);
        foreach (var (name, values) in Headers)
            request.Headers.TryAddWithoutValidation(name, values);
        if (Body is not null)
            request.Content = new StringContent(Body, System.Text.Encoding.UTF8, "application/json");
        return request;
    }
}
