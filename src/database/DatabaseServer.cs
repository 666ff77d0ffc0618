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

    // What the game keeps as entries of their own: the operator writes these one by one, never all of a kind at once.
    private static readonly string[] Collections = ["players", "global_market", Rows.ChatKey, "radio_stations"];

    private readonly KestrelServer _kestrel;
    private readonly Store _store;
    private readonly TimeProvider _clock;
    private bool _isDisposed;

    private DatabaseServer(KestrelServer kestrel, Store store, TimeProvider clock)
    {
        _kestrel = kestrel;
        _store = store;
        _clock = clock;
        Address = new Uri(kestrel.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single());
    }

    public Uri Address { get; }

    /// <summary>
    /// Starts serving. Port 0 picks a free port; the clock, the system's by default, gives the server's timestamps; the access
    /// rules are the text of a rules file, by default of the one that ships beside the server. A server that runs alone gives
    /// back the memory of a busy spell once it is over, which a game that serves its own farm would notice as a hitch.
    /// </summary>
    /// <exception cref="DatabaseStartException">The port, the folder or the rules cannot be used, or the data is damaged.</exception>
    public static async Task<DatabaseServer> StartAsync(
        IPEndPoint listen, string dataFolder, TimeProvider? clock = null, string? rules = null, bool runsAlone = false)
    {
        var access = AccessRules.Parse(rules ?? AccessRules.Shipped);
        clock ??= TimeProvider.System;
        var store = new Store(dataFolder, givesMemoryBack: runsAlone);
        var kestrel = CreateKestrel(listen);
        try
        {
            await kestrel.StartAsync(new RestApplication(store, access, clock), default).ConfigureAwait(false);
            return new(kestrel, store, clock);
        }
        catch (Exception error) when (error is IOException or SocketException)
        {
            kestrel.Dispose();
            await store.DisposeAsync().ConfigureAwait(false);
            throw new DatabaseStartException($"Cannot listen on {listen}: {error.GetBaseException().Message}.", error);
        }
    }

    /// <summary>
    /// Writes past the access rules, as the operator does: the path is keys between slashes, and "null" removes the node. The
    /// hosted service has its console for this.
    /// </summary>
    /// <exception cref="ArgumentException">The path or the value is malformed.</exception>
    public async Task PutAsync(string path, string json) =>
        await _store.WriteAsync(Change.Parse(path, json, _clock), expectedTag: null).ConfigureAwait(false);

    /// <summary>
    /// The same, straight into a data folder that no server is using, for one node at a time: the whole database, or all the farms,
    /// offers, messages or stations at once, are refused. Who means to wipe them deletes the folder.
    /// </summary>
    /// <exception cref="ArgumentException">The path or the value is malformed, or it names the whole database or a collection.</exception>
    /// <exception cref="DatabaseStartException">The folder cannot be used, or the data is damaged.</exception>
    public static async Task PutAsync(string dataFolder, string path, string json)
    {
        var change = Change.Parse(path, json, TimeProvider.System);
        if (WholeNamedBy(change.Path) is { } whole)
        {
            throw new ArgumentException(
                $"Cannot replace {whole} at once: write its nodes one by one, or delete the data folder to start afresh.");
        }

        await using var store = new Store(dataFolder);
        await store.WriteAsync(change, expectedTag: null).ConfigureAwait(false);
    }

    private static string? WholeNamedBy(string[] path) => path switch
    {
        [] => "the whole database",
        [var key] when Collections.Contains(key) => $"all of {key}",
        _ => null,
    };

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
