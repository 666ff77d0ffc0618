using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Json;

namespace Khutir.Benchmarks;

/// <summary>
/// The database as players run it, with ./play serve in a process of its own, on a new folder that is removed afterwards.
/// In the benchmarks' own process, the load that they make would be served by the same threads as the requests.
/// </summary>
internal sealed class ScratchDatabase : IAsyncDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseProxy = false });
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Not among the temporary files: those are often kept in memory, where a durable write costs nothing.
    private readonly string _folder = Path.Combine(AppContext.BaseDirectory, $"scratch-{Guid.NewGuid()}");
    private Process _service = null!;

    private ScratchDatabase()
    {
    }

    public Uri Address { get; private set; } = null!;

    public static async Task<ScratchDatabase> StartAsync()
    {
        var database = new ScratchDatabase();
        await database.OpenAsync();
        return database;
    }

    public async Task RestartAsync()
    {
        await StopAsync();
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
        await StopAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private async Task OpenAsync()
    {
        var start = new ProcessStartInfo(PlayedProgram.Path, ["serve", "--listen", "127.0.0.1:0", "--data", _folder])
        {
            RedirectStandardOutput = true,
        };
        _service = Process.Start(start)!;

        // "Serving FOLDER at ADDRESS"
        var line = await _service.StandardOutput.ReadLineAsync().WaitAsync(Patience)
            ?? throw new InvalidOperationException($"The database did not start: {PlayedProgram.Path} exited with {_service.ExitCode}.");
        Address = new(line.Split(' ')[^1]);
    }

    /// <summary>As on Ctrl+C: the requests under way are finished, and the folder is let go.</summary>
    private async Task StopAsync()
    {
        using (var signal = Process.Start("kill", ["-s", "TERM", _service.Id.ToString(CultureInfo.InvariantCulture)]))
            await signal.WaitForExitAsync();
        await _service.WaitForExitAsync().WaitAsync(Patience);
        _service.Dispose();
    }
}
