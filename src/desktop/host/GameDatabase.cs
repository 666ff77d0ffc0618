using System.Net;
using Khutir.Database;

namespace Khutir.Desktop;

/// <summary>The shared database if there is one, or else the data folder's own, which starts in the background.</summary>
internal sealed class GameDatabase(Uri? shared, string dataFolder) : IDisposable
{
    private readonly Task<DatabaseServer>? _own =
        shared is null ? Task.Run(() => DatabaseServer.StartAsync(new IPEndPoint(IPAddress.Loopback, 0), dataFolder)) : null;

    /// <summary>Waits for the start, and throws what it threw.</summary>
    public Uri Address => shared ?? _own!.GetAwaiter().GetResult().Address;

    public void Dispose() => StopAsync().GetAwaiter().GetResult();

    private async Task StopAsync()
    {
        if (_own is null)
            return;

        await Task.WhenAny(_own);
        if (_own.IsCompletedSuccessfully)
            await _own.Result.DisposeAsync();
    }
}
