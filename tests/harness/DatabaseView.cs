using System.Text.Json.Nodes;
using Khutir.Database;

namespace Khutir.Harness;

/// <summary>
/// The database past the game: reads as any client makes them, and writes as the operator makes them, straight into the store
/// and past the access rules, so that a test can also plant what no game could write.
/// </summary>
public sealed class DatabaseView(DatabaseServer server) : IDisposable
{
    private readonly HttpClient _client = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = server.Address };

    /// <summary>The JSON text of a node: "null" when it is absent.</summary>
    public string this[string path]
    {
        get
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, $"{path}.json");
            using var response = _client.Send(request).EnsureSuccessStatusCode();
            return new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
        }
        set => server.PutAsync(path, value).GetAwaiter().GetResult();
    }

    public JsonNode? Node(string path) => JsonNode.Parse(this[path]);

    public void Dispose() => _client.Dispose();
}
