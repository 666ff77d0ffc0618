/*
 * Passes requests on to a socket handler while a background loop, started by the constructor,
 * tries a TCP connection to the database every two seconds. Reachability joins two signs: the last
 * finished probe, and a response from the database since the latest round began. Disposal stops
 * the timer, which ends the loop.
 */
using System.Net.Sockets;

namespace Khutir.Desktop;

/// <summary>Carries the game's requests, and keeps watch on whether the database's address takes connections.</summary>
public sealed class Network : DelegatingHandler
{
    public static readonly TimeSpan ProbeInterval = TimeSpan.FromSeconds(2);

    /// <summary>Room beyond the dispatcher's lines for the pings and the probes.</summary>
    private const int MaxConnections = RequestDispatcher.Lines * 2;

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    private readonly Uri _database;
    private readonly RemoteOnlyProxy _proxy = new();
    private readonly PeriodicTimer _probes;
    private volatile bool _takesConnections = true;
    private volatile bool _hasAnswered;

    public Network(Uri database, TimeProvider clock)
    {
        InnerHandler = new SocketsHttpHandler { MaxConnectionsPerServer = MaxConnections, ConnectTimeout = ConnectTimeout, Proxy = _proxy };
        _database = database;
        _probes = new PeriodicTimer(ProbeInterval, clock);
        _ = Task.Run(WatchAsync);
    }

    public bool IsReachable => _takesConnections || _hasAnswered;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken);
        // A response of any status proves the database answers; a failed send throws above and
        // leaves the flag alone.
        if (request.RequestUri?.Authority == _database.Authority)
            _hasAnswered = true;
        return response;
    }

    protected override void Dispose(bool disposing)
    {
        _probes.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Rounds never overlap: a probe that takes the full five seconds outlasts two ticks, but the
    /// timer keeps only one waiting, so the next round follows at once.
    /// </summary>
    private async Task WatchAsync()
    {
        do
        {
            _hasAnswered = false;
            // Behind a proxy the probe reaches only the proxy, as the requests' own connections
            // do.
            _takesConnections = await ConnectsAsync(_proxy.GetProxy(_database) ?? _database);
        }
        while (await _probes.WaitForNextTickAsync());
    }

    private static async Task<bool> ConnectsAsync(Uri address)
    {
        try
        {
            using var timeout = new CancellationTokenSource(ConnectTimeout);
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            await socket.ConnectAsync(address.IdnHost, address.Port, timeout.Token);
            return true;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            return false;
        }
    }
}
