/*
 * Checks what the server keeps in its SQLite file: that data outlives restarts, that the file and
 * its rows stay small, that older layouts are carried over, and that damaged files are refused.
 * Most tests write over HTTP, then restart, or stop the server and look into the file or alter it
 * through Execute. Where the file's bytes or layout are replaced, the server must be disposed
 * first and started again afterwards with InitializeAsync. Two helpers hold the common checks, for
 * an unchanged tree after a restart and for a refusal that leaves the file as it was.
 */
using System.Globalization;
using System.Net;
using CsCheck;
using Khutir.Harness;
using Microsoft.Data.Sqlite;

namespace Khutir.Database.Tests;

public sealed class StorageTests : ServerTest
{
    /// <summary>
    /// The size of the piece at the end of the file that the damage test overwrites with zeros.
    /// </summary>
    private const int PageBytes = 4096;

    private string DataFile => Path.Combine(Folder, "khutir.db");

    [Fact]
    public Task Whatever_was_written_reads_as_it_was_answered_and_the_same_after_a_restart()
    {
        // No keys at all gives the root, and up to four keys let writes land above, below or
        // inside one another. "0" and "1" may be array indexes or plain names.
        var path = Gen.OneOf("a", "0", "1", "%D1%97").Array[0, 4].Select(keys => string.Join('/', keys));
        // "null" deletes, and the others mix arrays with objects whose names look like indexes.
        var value = Gen.OneOf("null", "1", "\"two\"", "[3,4]", """{"a":{"1":5},"0":6}""", """[{"a":[{"b":{"1":[7]}}]},{"c":8}]""");

        return Gen.Select(path, value).Array[1, 20].SampleAsync(
            async writes =>
            {
                foreach (var (at, json) in writes)
                {
                    // The answer is compared and not the JSON sent, because the server may write
                    // the same value in another form, such as with sorted names.
                    var written = await Put(at, json);
                    Assert.Equal(written, await Get(at));
                }

                await AssertARestartChangesNothing();
            },
            iter: 50,
            threads: 1);
    }

    /// <summary>
    /// Both cases make 40 writes of about 50,000 bytes to one node, some 2 MB together, one with a
    /// restart after each write and one without. The file may reach 500,000 bytes, so the room of
    /// replaced values has to be used again.
    /// </summary>
    [Theory]
    [InlineData(1, 40)]
    [InlineData(40, 1)]
    public async Task The_file_grows_with_the_data_and_not_with_the_number_of_writes(int sittings, int writesInASitting)
    {
        const int bytesInAWrite = 50_000;
        for (var sitting = 0; sitting < sittings; sitting++)
        {
            for (var write = 0; write < writesInASitting; write++)
                await Put("note", $"\"{sitting} {write} {new string('a', bytesInAWrite)}\"");
            await AssertARestartChangesNothing();
        }

        await Server.DisposeAsync();
        Assert.InRange(new FileInfo(DataFile).Length, bytesInAWrite, 10 * bytesInAWrite);
    }

    /// <summary>
    /// A thousand plots are written, and the longest row must be exactly as long as one plot. The
    /// plot is plain ASCII, so its characters equal its bytes, and the order of its members does
    /// not matter to the length.
    /// </summary>
    [Fact]
    public async Task No_row_of_the_file_grows_with_the_number_of_farms()
    {
        const string plot = """{"currentState":"Ripe","cropType":"radish"}""";
        var plots = string.Join(',', Enumerable.Range(0, 20).Select(id => $"\"plot_{id}\":{plot}"));
        var farm = $$$"""{"resources":{"gold":5},"plots":{{{{plots}}}}}""";
        for (var player = 0; player < 50; player++)
            await Put($"players/player_{player}", farm);
        await Server.DisposeAsync();

        Assert.Equal(plot.Length, Convert.ToInt32(Execute("SELECT max(length(json)) FROM nodes"), CultureInfo.InvariantCulture));
        await InitializeAsync();
    }

    [Fact]
    public async Task A_long_value_stands_apart_from_the_rows_that_writes_search_and_goes_with_its_node()
    {
        var huge = $"\"{new string('x', 1_000_000)}\"";
        // One value is a player itself, one a plot, and one lies deep inside a plot.
        string[] places = ["players/huge", "players/farm/plots/plot_1", "players/farm/plots/plot_2/note/deep"];
        foreach (var place in places)
            await Put(place, huge);
        await Put("players/arr", $"[{string.Join(',', Enumerable.Range(0, 1000))}]");

        // The values are a million bytes each, so the bound fails if even one of them stays in its
        // row.
        Assert.InRange(LongestRow(), 1, 4096);
        foreach (var place in places)
            Assert.Equal(huge, await Get(place));

        // One long value is replaced by a short one and two go with the farm above them; the count
        // of 0 shows that both ways clear long_values.
        await Put("players/huge", "1");
        await Delete("players/farm");
        Assert.Equal((0L, "1", "null"), ((long)Execute("SELECT count(*) FROM long_values")!, await Get("players/huge"), await Get("players/farm")));
    }

    [Fact]
    public async Task A_file_that_kept_long_values_among_the_rows_has_them_moved_apart_once()
    {
        var huge = $"\"{new string('x', 100_000)}\"";
        await Put("players/huge", "1");
        await Server.DisposeAsync();
        // Takes the file back to a layout without a separate table. The server must be stopped by
        // now and not start before the long value is in its row.
        Execute("DROP TABLE IF EXISTS long_values; DROP TRIGGER IF EXISTS long_value_deleted; DROP TRIGGER IF EXISTS long_value_shortened");
        // Finds the row by its value 1, written above for this purpose.
        Execute($"UPDATE nodes SET json = CAST('{huge}' AS BLOB) WHERE json = CAST('1' AS BLOB)");

        await InitializeAsync();
        Assert.Equal(huge, await Get("players/huge"));
        // The second start finds the value already moved and must leave it readable.
        await Restart();
        Assert.Equal(huge, await Get("players/huge"));
        Assert.InRange(LongestRow(), 1, 4096);
    }

    private long LongestRow()
    {
        var longest = Execute("SELECT max(length(json)) FROM nodes");
        return Convert.ToInt64(longest, CultureInfo.InvariantCulture);
    }

    [Fact]
    public async Task A_write_that_the_file_refuses_leaves_no_trace()
    {
        await Put("farm", """{"gold":500}""");
        // Makes SQLite refuse a row whose path contains "wood", so the PUT fails on that row while
        // its gold of 400 must not be kept either.
        Execute("CREATE TRIGGER full BEFORE INSERT ON nodes WHEN instr(new.path, CAST('wood' AS BLOB)) BEGIN SELECT RAISE(ABORT, 'Full'); END");

        Assert.Equal(500, (await Send(Request("PUT", "farm.json", """{"gold":400,"wood":10}"""))).Status);
        Assert.Equal("""{"gold":500}""", await Get("farm"));

        // A path without "wood" passes the trigger, so this shows that the store still takes
        // writes after the failure. The restart then shows that the file never held the 400.
        await Put("farm/gems", "50");
        await Restart();
        Assert.Equal("""{"gems":50,"gold":500}""", await Get("farm"));
    }

    [Fact]
    public async Task A_file_of_the_earlier_layout_is_carried_over_with_all_that_it_held()
    {
        await Server.DisposeAsync();
        // The first entry is the whole tree, and those after it are changes applied in order. For
        // example, plot_1/x is 1 until a write to x/y turns it into {"y":2}, and the null removes
        // player_b. The brace inside farmName is text and must not be taken for structure.
        EarlierLayout.Write(
            DataFile,
            ("", """
                {"players":{"player_a":{"resources":{"gold":5,"farmName":"Їжак {"},"plots":{"plot_1":{"currentState":"Ripe","x":1}}},
                "player_b":{"resources":{"gold":7}}},"global_chat":{"msg_1":{"timestamp":"2026-01-02"},"msg_2":{"timestamp":"2026-01-01"}},
                "list":[1,2,{"a":{"b":{"c":{"d":[true]}}}}]}
                """),
            ("players/player_a/resources/gold", "6"),
            ("players/player_b", "null"),
            ("players/player_a/plots/plot_1/x/y", "2"),
            ("global_chat/msg_3", """{"timestamp":"2025-12-31"}"""),
            ("list/1", "\"two\""));

        await InitializeAsync();

        const string carried = """
            {"global_chat":{"msg_1":{"timestamp":"2026-01-02"},"msg_2":{"timestamp":"2026-01-01"},"msg_3":{"timestamp":"2025-12-31"}},
            "list":[1,"two",{"a":{"b":{"c":{"d":[true]}}}}],
            "players":{"player_a":{"plots":{"plot_1":{"currentState":"Ripe","x":{"y":2}}},"resources":{"farmName":"Їжак {","gold":6}}}}
            """;
        // The line breaks serve only the reader of this test and are removed before comparing. No
        // radio stations are expected, as a carried-over file does not count as new.
        Assert.Equal(carried.ReplaceLineEndings(""), await Get(""));
        // The order by timestamp must cover the carried messages too: msg_3 came from a later
        // change, yet it is the oldest and stays out.
        Assert.Equal("""{"msg_1":{"timestamp":"2026-01-02"},"msg_2":{"timestamp":"2026-01-01"}}""", BodyOf(await Send(Request("GET", ChatQuery + "2"))));
        await AssertARestartChangesNothing();
        Assert.False(File.Exists(DataFile + ".new"));
    }

    /// <summary>
    /// Stations put in whenever they are missing would come back at the restart. The root is "null"
    /// afterwards, so a new database holds nothing else.
    /// </summary>
    [Fact]
    public async Task Only_a_new_database_gets_the_radio_stations()
    {
        await Delete("radio_stations");
        await Restart();

        Assert.Equal("null", await Get(""));
    }

    /// <summary>
    /// A store alone gives back the memory of a busy spell once it has been quiet for a few seconds, counted from when the last read
    /// ended: a read that lasts longer than the quiet spell is followed by a give-back, however long it took.
    /// </summary>
    [Fact]
    public async Task The_memory_of_a_read_longer_than_the_quiet_spell_is_given_back_once_it_has_ended()
    {
        await using var store = new Store(Path.Combine(Folder, "alone"), givesMemoryBack: true);
        // The read stays open until its result is disposed, so the delay makes it last eight
        // seconds.
        using (await store.ReadAsync(rows => NodeScan.Of(rows, [], rows.Part), isConsistent: true))
            await Task.Delay(TimeSpan.FromSeconds(8));

        // Counted after the read has ended, so that a give-back during it cannot satisfy the wait
        // below.
        var atTheEnd = store.TimesMemoryGivenBack;
        Assert.True(SpinWait.SpinUntil(() => store.TimesMemoryGivenBack > atTheEnd, TimeSpan.FromSeconds(15)));
    }

    [Fact]
    public async Task A_server_that_cannot_listen_lets_go_of_its_folder()
    {
        var folder = Path.Combine(Folder, "other");
        // The port of the fixture's running server, so listening on it must fail.
        var busy = new IPEndPoint(IPAddress.Loopback, Server.Address.Port);
        await Assert.ThrowsAsync<DatabaseStartException>(() => DatabaseServer.StartAsync(busy, folder));

        // Starting in the same folder works only if the failed start has released it.
        await using var retried = await DatabaseServer.StartAsync(AnyPort, folder);
    }

    [Fact]
    public async Task A_damaged_file_is_refused_and_left_untouched()
    {
        // 2000 elements spread the data over several pages, so the cuts below reach it.
        await Put("farm", $"[{string.Join(',', Enumerable.Range(0, 2000))}]");
        await Server.DisposeAsync();
        var whole = File.ReadAllBytes(DataFile);

        // An empty file, one whose header is pushed out of place, the first half, and one with its
        // last page zeroed. The empty one needs a check of its own, since SQLite takes it for a
        // new database.
        byte[][] damages =
        [
            [],
            [.. "not a database"u8, .. whole],
            whole[..(whole.Length / 2)],
            [.. whole[..^PageBytes], .. new byte[PageBytes]],
        ];
        foreach (var damaged in damages)
        {
            File.WriteAllBytes(DataFile, damaged);
            await AssertRefusedAsDamaged();
        }
    }

    /// <summary>
    /// These files are still sound SQLite, so the damage shows only when the rows are read as a
    /// tree: a value that is not JSON, a path with empty keys, no entry for the root, no rows, no
    /// table.
    /// </summary>
    [Theory]
    [InlineData("UPDATE changes SET json = '5x' WHERE path = 'gold'")]
    [InlineData("UPDATE changes SET path = 'gold//' WHERE path = 'gold'")]
    [InlineData("DELETE FROM changes WHERE path = ''")]
    [InlineData("DELETE FROM changes")]
    [InlineData("DROP TABLE changes")]
    public async Task A_file_of_the_earlier_layout_whose_rows_make_no_tree_is_refused_too(string damage)
    {
        await Server.DisposeAsync();
        EarlierLayout.Write(DataFile, ("", """{"farm":{"gems":50}}"""), ("gold", "5"));
        Execute(damage);

        await AssertRefusedAsDamaged();
    }

    private async Task AssertARestartChangesNothing()
    {
        var before = await Get("");
        await Restart();
        Assert.Equal(before, await Get(""));
    }

    /// <summary>
    /// Call it with the server disposed. The start throws before Server is assigned, so the
    /// property keeps the old server, which the fixture disposes once more.
    /// </summary>
    private async Task AssertRefusedAsDamaged()
    {
        var before = File.ReadAllBytes(DataFile);

        var refusal = await Assert.ThrowsAsync<DatabaseStartException>(InitializeAsync);

        Assert.Contains($"{DataFile} is damaged", refusal.Message);
        Assert.Equal(before, File.ReadAllBytes(DataFile));
    }

    /// <summary>
    /// Without pooling, the file is let go when the method returns; a pooled connection would keep
    /// it open while a test replaces it or the server starts. The result is the first column of the
    /// first row, or null for statements that return none.
    /// </summary>
    private object? Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DataFile};Pooling=false");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        return command.ExecuteScalar();
    }
}
