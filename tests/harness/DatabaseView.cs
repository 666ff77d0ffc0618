using System.Text.Json.Nodes;

namespace Khutir.Harness;

/// <summary>Reads and writes the database directly, as another player's game or an administrator would.</summary>
public sealed class DatabaseView(Uri address) : IDisposable
{
    private readonly HttpClient _client = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = address };

    /// <summary>The JSON text of a node: "null" when it is absent.</summary>
    public string this[string path]
    {
        get => Send(HttpMethod.Get, path, null);
        set => Send(HttpMethod.Put, path, value);
    }

    public JsonNode? Node(string path) => JsonNode.Parse(this[path]);

    public void Dispose() => _client.Dispose();

    private string Send(HttpMethod method, string path, string? body)
    {
        using var request = new HttpRequestMessage(method, $"{path}.json") { Content = body is null ? null : new StringContent(body) };
        using var response = _client.Send(request).EnsureSuccessStatusCode();
        return new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
    }
}
