using System.Net;
using System.Net.Http.Json;
using Khutir.Database;

namespace Khutir.Benchmarks;

/// <summary>A server on a new folder, which is removed afterwards.</summary>
internal sealed class ScratchDatabase : IAsyncDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseProxy = false });

    // Not among the temporary files: those are often kept in memory, where a durable write costs nothing.
    private readonly string _folder = Path.Combine(AppContext.BaseDirectory, $"scratch-{Guid.NewGuid()}");
    private DatabaseServer _server = null!;

    private ScratchDatabase()
    {
    }

    public Uri Address => _server.Address;

    public static async Task<ScratchDatabase> StartAsync()
    {
        var database = new ScratchDatabase();
        await database.OpenAsync();
        return database;
    }

    public async Task RestartAsync()
    {
        await _server.DisposeAsync();
        await OpenAsync();
    }

    public Task<byte[]> GetAsync(string path) => Client.GetByteArrayAsync($"{Address}{path}.json");

    public async Task PutAsync(string path, object value)
    {
        using var reply = await Client.PutAsJsonAsync($"{Address}{path}.json", value);
        reply.EnsureSuccessStatusCode();
    }

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private async Task OpenAsync() => _server = await DatabaseServer.StartAsync(new(IPAddress.Loopback, 0), _folder);
}
