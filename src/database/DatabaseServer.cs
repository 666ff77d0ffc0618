using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Khutir.Database;

/// <summary>The JSON tree of one data folder, served over HTTP until disposed.</summary>
public sealed class DatabaseServer : IAsyncDisposable
{
    private const int MaxBodyBytes = 16 * 1024 * 1024;

    // Room for the deepest path of the longest keys, with every byte escaped.
    private const int MaxRequestLineBytes = 80 * 1024;

    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(3);

    private readonly KestrelServer _kestrel;
    private readonly Store _store;
    private bool _isDisposed;

    private DatabaseServer(KestrelServer kestrel, Store store)
    {
        _kestrel = kestrel;
        _store = store;
        Address = new Uri(kestrel.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single());
    }

    public Uri Address { get; }

    /// <summary>Starts serving. Port 0 picks a free port; the clock, the system's by default, gives the server's timestamps.</summary>
    /// <exception cref="DatabaseStartException">The port or the folder cannot be used, or the data is damaged.</exception>
    public static async Task<DatabaseServer> StartAsync(IPEndPoint listen, string dataFolder, TimeProvider? clock = null)
    {
        var store = new Store(dataFolder);
        var kestrel = CreateKestrel(listen);
        try
        {
            await kestrel.StartAsync(new RestApplication(store, clock ?? TimeProvider.System), default).ConfigureAwait(false);
            return new(kestrel, store);
        }
        catch (Exception error) when (error is IOException or SocketException)
        {
            kestrel.Dispose();
            await store.DisposeAsync().ConfigureAwait(false);
            throw new DatabaseStartException($"Cannot listen on {listen}: {error.GetBaseException().Message}.", error);
        }
    }

    /// <summary>Lets the requests under way finish, then frees the port and the folder.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _isDisposed, true))
            return;

        using var grace = new CancellationTokenSource(StopGrace);
        await _kestrel.StopAsync(grace.Token).ConfigureAwait(false);
        _kestrel.Dispose();
        await _store.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>Kestrel without a host: no container, configuration or signal handlers to slow down the game's start.</summary>
    private static KestrelServer CreateKestrel(IPEndPoint listen)
    {
        var options = new KestrelServerOptions { AddServerHeader = false };
        options.Limits.MaxRequestBodySize = MaxBodyBytes;
        options.Limits.MaxRequestLineSize = MaxRequestLineBytes;
        options.Listen(listen, endpoint => endpoint.Protocols = HttpProtocols.Http1);

        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        return new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);
    }
}
