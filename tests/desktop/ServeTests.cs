/*
 * Runs the real program as a database server in its own process and talks to it over HTTP,
 * covering clean stops, refused arguments, the put command and recovery after a kill. Serve by
 * default listens on a loopback port that the system picks, and ClientOf reads the address from
 * the first printed line, so a client exists only once the server has announced itself. The runs
 * within a test share one home folder, so a later server finds what an earlier one left there.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using Khutir.Harness;

namespace Khutir.Desktop.Tests;

public sealed class ServeTests : IDisposable
{
    private const int Writers = 16;
    /// <summary>
    /// Counted over the 16 writers together, so about 31 writes each.
    /// </summary>
    private const int WritesBeforeTheKill = 500;

    // Enough for the log to be moved into the file several times before each kill.
    private const int ValuesInAWrite = 1000;

    // Enough for the carry-over of an earlier file to take a few seconds, so that each kill lands in its midst.
    private const int CarriedFarms = 6000;
    /// <summary>
    /// With 6000 farms this makes 360,000 plots to carry over.
    /// </summary>
    private const int PlotsOnAFarm = 60;
    /// <summary>
    /// Milliseconds from the first sight of the draft file to the kill.
    /// </summary>
    private static readonly int[] KillsAfterTheDraftBegins = [0, 300, 800];

    private readonly string _home = Directory.CreateTempSubdirectory("khutir-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public async Task A_signal_stops_the_server_cleanly_with_the_whole_database_in_one_file(string signal)
    {
        using var server = Serve("localhost:0");
        using var client = await ClientOf(server);
        (await client.PutAsJsonAsync("players/player_me/resources/gold.json", 5)).EnsureSuccessStatusCode();

        server.Signal(signal);

        var (code, lines) = await server.Exit();
        Assert.Equal(0, code);
        // ClientOf has already taken the address line, so nothing else may have been printed on
        // either stream.
        Assert.Empty(lines);
        // The pattern matches longer names that begin with khutir.db too, so a leftover beside the
        // database fails the test.
        Assert.Single(Directory.GetFiles(Path.Combine(_home, ".config", "Khutir"), "khutir.db*"));
    }

    [Fact]
    public async Task Listening_beyond_loopback_brings_a_warning()
    {
        using var server = Serve("0.0.0.0:0");
        // Waits for the server to be up and takes its first line away, so that the warning is the
        // one line left.
        await server.ReadLine();
        server.Signal("TERM");

        Assert.Contains("can change any farm", Assert.Single((await server.Exit()).Lines));
    }

    [Theory]
    [InlineData("--listen 8420", "'8420'")]
    [InlineData("--listen 127.0.0.1", "'127.0.0.1'")]
    [InlineData("--listen 127.0.0.1:70000", "70000")]
    [InlineData("--listen", "--listen")]
    [InlineData("--lisen 127.0.0.1:0", "--lisen")]
    [InlineData("--data /dev/null/farm", "Cannot use the data folder /dev/null/farm")]
    [InlineData("put latest_game_version 1.0.1", "not valid JSON")]
    [InlineData("put radio_stations/station.5 null", "A key may not hold")]
    [InlineData("put latest_game_version", "Required argument missing")]
    public async Task A_bad_argument_is_refused_in_one_line(string arguments, string complaint) =>
        await new ProgramRun(_home, ["serve", .. arguments.Split(' ')]).AssertRefused(complaint);

    [Fact]
    public async Task A_busy_port_is_refused_in_one_line()
    {
        using var occupant = new TcpListener(IPAddress.Loopback, 0);
        occupant.Start();

        await Serve($"{occupant.LocalEndpoint}").AssertRefused($"Cannot listen on {occupant.LocalEndpoint}");
    }

    [Fact]
    public async Task A_second_server_on_the_folder_is_refused_and_the_first_goes_on()
    {
        using var first = Serve();
        // Waiting for the address makes sure that the first server is up before the second one
        // tries the folder.
        using var client = await ClientOf(first);

        await Serve().AssertRefused("in use by another server");
        (await client.PutAsJsonAsync("players/player_me/resources/gold.json", 5)).EnsureSuccessStatusCode();
    }

    [Fact]
    public async Task The_operator_publishes_a_version_that_no_player_can_change()
    {
        // The value is JSON, so the quotes belong to the argument. The command needs the folder to
        // itself and must end before a server starts; the last line shows it refused while one
        // runs.
        await new ProgramRun(_home, "serve", "put", "latest_game_version", "\"1.0.1\"").AssertSucceeds();

        using var server = Serve();
        using var client = await ClientOf(server);
        using var write = await client.PutAsJsonAsync("latest_game_version.json", "1.0");

        Assert.Equal(HttpStatusCode.Unauthorized, write.StatusCode);
        Assert.Equal("1.0.1", await client.GetFromJsonAsync<string>("latest_game_version.json"));
        await new ProgramRun(_home, "serve", "put", "latest_game_version", "null").AssertRefused("in use by another server");
    }

    [Theory]
    [InlineData("", "the whole database")]
    [InlineData("/", "the whole database")]
    [InlineData(" / ", "the whole database")]
    [InlineData("//", "the whole database")]
    [InlineData("players", "all of players")]
    [InlineData("/players", "all of players")]
    [InlineData("players/", "all of players")]
    [InlineData("global_market", "all of global_market")]
    [InlineData("global_chat", "all of global_chat")]
    [InlineData("radio_stations", "all of radio_stations")]
    public async Task The_operator_writes_one_station_but_never_the_whole_database_or_all_of_a_collection(string path, string whole)
    {
        await new ProgramRun(_home, "serve", "put", "radio_stations/station_5", """{"name":"Хвиля","url":"https://example.com/stream"}""")
            .AssertSucceeds();
        await new ProgramRun(_home, "serve", "put", path, "null").AssertRefused($"Cannot replace {whole} at once");

        using var server = Serve();
        using var client = await ClientOf(server);
        // The four stations of a new database and the one added above must outlive the refused
        // write.
        var stations = await client.GetFromJsonAsync<Dictionary<string, Dictionary<string, string>>>("radio_stations.json");
        Assert.Equal(["station_1", "station_2", "station_3", "station_4", "station_5"], stations!.Keys.Order());
        Assert.Equal("Хвиля", stations["station_5"]["name"]);
    }

    [Fact]
    public async Task A_killed_server_keeps_every_answered_write_and_no_half_of_any()
    {
        // The folder is kept between rounds, so each later round works on a database that has
        // already been through a kill.
        for (var round = 0; round < 3; round++)
        {
            var answered = await WriteUntilKilled();

            using var server = Serve();
            using var client = await ClientOf(server);
            foreach (var (node, last) in answered)
            {
                // A null answer means that no write to the node was committed. The zeros stand for
                // that: they fit a last of 0 and fail the range check for a higher one.
                var values = await client.GetFromJsonAsync<int[]>(node) ?? new int[ValuesInAWrite];
                Assert.Equal(Enumerable.Repeat(values[0], ValuesInAWrite), values);

                // The write under way may have been committed without its answer getting out.
                Assert.InRange(values[0], last, last + 1);
            }
        }
    }

    [Fact]
    public async Task A_server_killed_while_it_carries_an_earlier_file_over_has_all_of_it_at_the_next_start()
    {
        var folder = Path.Combine(_home, ".config", "Khutir");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "khutir.db");
        var plots = Enumerable.Range(0, PlotsOnAFarm).ToDictionary(plot => $"plot_{plot}", plot => new { currentState = "Ripe", x = plot });
        var players = new JsonObject();
        for (var farm = 0; farm < CarriedFarms; farm++)
            players[$"player_{farm}"] = JsonSerializer.SerializeToNode(new { plots, resources = new { gold = farm } });
        // The later entries change the first: one sets a balance to -1 and one removes player_1,
        // and the expected tree gets the same two changes below. The copy is needed because a
        // JsonNode can have only one parent and players is used again.
        EarlierLayout.Write(
            file,
            ("", new JsonObject { ["players"] = players.DeepClone() }.ToJsonString()),
            ("players/player_0/resources/gold", "-1"),
            ("players/player_1", "null"));

        foreach (var delay in KillsAfterTheDraftBegins)
        {
            using var server = Serve();
            await Eventually.Holds(() => File.Exists(file + ".new"));
            await Task.Delay(delay);
            server.Signal("KILL");
            await server.Exit();
            Assert.True(File.Exists(file + ".new"), $"The carry-over ended within {delay} ms, before the kill.");
        }

        // This start is left to finish, after three that were killed on the same folder.
        using var carried = Serve();
        using var client = await ClientOf(carried);
        players["player_0"]!["resources"]!["gold"] = -1;
        players.Remove("player_1");
        // Compares by content, so the order of keys does not matter.
        Assert.True(JsonNode.DeepEquals(players, JsonNode.Parse(await client.GetStringAsync("players.json"))));
    }

    /// <summary>Many writers each fill a new node with ones, then twos, and so on. Gives the last number that each had answered.</summary>
    private async Task<(string Node, int Last)[]> WriteUntilKilled()
    {
        using var server = Serve();
        using var client = await ClientOf(server);
        var writes = 0;
        return await Task.WhenAll(Enumerable.Range(0, Writers).Select(_ => Write($"players/{Guid.NewGuid()}.json")));

        async Task<(string, int)> Write(string node)
        {
            // Here last is the number of the latest answered write, and last + 1 is what is being
            // sent. If the eighth write fails, 7 is returned.
            for (var last = 0; ; last++)
            {
                // A broken connection is the expected end only once 500 writes have been answered;
                // an earlier one passes the filter by and fails the test.
                try
                {
                    using var reply = await client.PutAsJsonAsync(node, Enumerable.Repeat(last + 1, ValuesInAWrite));
                    Assert.True(reply.IsSuccessStatusCode);
                }
                catch (Exception error) when (error is HttpRequestException or SocketException && writes >= WritesBeforeTheKill)
                {
                    return (node, last);
                }

                // The atomic increment gives each count to one writer, so only the one that
                // reaches 500 sends the signal.
                if (Interlocked.Increment(ref writes) == WritesBeforeTheKill)
                    server.Signal("KILL");
            }
        }
    }

    private ProgramRun Serve(string listen = "127.0.0.1:0") => new(_home, "serve", "--listen", listen);

    /// <summary>
    /// The address is the last word of the first line printed. That line is used up, so a later
    /// Exit does not return it. Proxy settings of the machine are bypassed.
    /// </summary>
    private static async Task<HttpClient> ClientOf(ProgramRun server)
    {
        var address = new Uri((await server.ReadLine()).Split(' ')[^1]);
        return new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = address };
    }
}
