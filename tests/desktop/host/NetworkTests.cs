/*
 * Checks how `Network` judges whether the database can be reached, against a real server on the
 * loopback address and with a fake clock. Each test stops the server and starts another on the
 * same port, so the watched address stays valid. Timed probes fall due only as the clock is
 * advanced, but their answers cross real sockets and so have to be polled for.
 */
using System.Net;
using Khutir.Database;
using Microsoft.Extensions.Time.Testing;

namespace Khutir.Desktop.Tests;

public sealed class NetworkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("khutir-").FullName;
    private readonly FakeTimeProvider _clock = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Reachability_follows_the_database_as_it_goes_and_comes_back()
    {
        await using var first = await StartDatabase(port: 0);
        using var network = new Network(first.Address, _clock);
        Assert.True(network.IsReachable);

        await first.DisposeAsync();
        await ProbeUntil(() => !network.IsReachable);

        await using var second = await StartDatabase(first.Address.Port);
        await ProbeUntil(() => network.IsReachable);
    }

    [Fact]
    public async Task An_answer_counts_without_waiting_for_a_probe_even_if_it_is_a_refusal()
    {
        await using var first = await StartDatabase(port: 0);
        await first.DisposeAsync();
        using var network = new Network(first.Address, _clock);
        using var client = new HttpClient(network);
        await Eventually.Holds(() => !network.IsReachable);

        // The clock stands still in this test, so no timed probe can notice the restart: only the
        // reply below can turn reachability true.
        await using var second = await StartDatabase(first.Address.Port);
        using var reply = await client.GetAsync(new Uri(first.Address, "no$such/key"));

        Assert.False(reply.IsSuccessStatusCode);
        Assert.True(network.IsReachable);
    }

    private Task<DatabaseServer> StartDatabase(int port) => DatabaseServer.StartAsync(new IPEndPoint(IPAddress.Loopback, port), _folder);

    private Task ProbeUntil(Func<bool> condition) => Eventually.Holds(() =>
    {
        _clock.Advance(Network.ProbeInterval);
        return condition();
    });
}
