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
    // A large community took minutes to start before its store was laid out by farms.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private readonly string _folder;
    private readonly bool _isScratch;
    private Process _service = null!;

    private ScratchDatabase(string folder, bool isScratch)
    {
        _folder = folder;
        _isScratch = isScratch;
    }

    public Uri Address { get; private set; } = null!;

    /// <summary>The milliseconds from the process's start to its first line, which it writes once it serves.</summary>
    public double StartMilliseconds { get; private set; }

    /// <summary>The resident bytes of the server once it serves.</summary>
    public long StartMemory { get; private set; }

    // Not among the temporary files: those are often kept in memory, where a durable write costs nothing.
    public static Task<ScratchDatabase> StartAsync() =>
        OpenedAsync(new(Path.Combine(AppContext.BaseDirectory, $"scratch-{Guid.NewGuid()}"), isScratch: true));

    /// <summary>Serves a folder that is kept afterwards.</summary>
    public static Task<ScratchDatabase> StartAsync(string folder) => OpenedAsync(new(folder, isScratch: false));

    /// <summary>The resident bytes of the server now.</summary>
    public long Memory()
    {
        _service.Refresh();
        return _service.WorkingSet64;
    }

    /// <summary>The files, sockets and pipes that the server holds open now.</summary>
    public int OpenFiles() => Directory.GetFileSystemEntries($"/proc/{_service.Id}/fd").Length;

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
        if (_isScratch)
            Directory.Delete(_folder, recursive: true);
    }

    private static async Task<ScratchDatabase> OpenedAsync(ScratchDatabase database)
    {
        await database.OpenAsync();
        return database;
    }

    private async Task OpenAsync()
    {
        var clock = Stopwatch.StartNew();
        var start = new ProcessStartInfo(PlayedProgram.Path, ["serve", "--listen", "127.0.0.1:0", "--data", _folder])
        {
            RedirectStandardOutput = true,
        };
        _service = Process.Start(start)!;

        // "Serving FOLDER at ADDRESS"
        var line = await _service.StandardOutput.ReadLineAsync().WaitAsync(Patience)
            ?? throw new InvalidOperationException($"The database did not start: {PlayedProgram.Path} exited with {_service.ExitCode}.");
        Address = new(line.Split(' ')[^1]);
        StartMilliseconds = clock.Elapsed.TotalMilliseconds;
        StartMemory = Memory();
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
