/*
 * Checks the JSON tree that the database server keeps, by writing nodes at slash-separated paths
 * with Put and Delete and comparing the exact text that Get answers. The expected texts are
 * compact and in the store's own key order, so a change of format breaks these tests as surely as
 * lost data. Several tests read again after Restart, where the answers must stay the same.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Khutir.Database.Tests;

public sealed class TreeTests : ServerTest
{
    /// <summary>
    /// Whole-number keys come first by value, then the others by character code: -1, 9, 10, then 09
    /// (its leading zero makes it text), B, b, я. Nulls and empty containers vanish, and the last
    /// of duplicate keys wins, even a null. Keys 0 and 2 read as an array with null in the gap, but
    /// 0 and 2000000000 stay an object. 9007199254740993 is above 2^53, so passing through a double
    /// would change it.
    /// </summary>
    [Theory]
    [InlineData("9007199254740993", "9007199254740993")]
    [InlineData("[5.0, -0.0, 1e3, 0.1, 1E-05, 1e30]", "[5,0,1000,0.1,1E-05,1E+30]")]
    [InlineData(""" "\u0407жак 🦔 <b> \/ \" \\ \n \u0001" """, """ "Їжак 🦔 <b> / \" \\ \n \u0001" """)]
    [InlineData("""{"b":1, "10":1, "B":1, "9":1, "-1":1, "09":1, "я":1}""", """{"-1":1,"9":1,"10":1,"09":1,"B":1,"b":1,"я":1}""")]
    [InlineData("""{"a":null, "b":{}, "c":[], "d":{"e":[null]}, "f":false, "g":""}""", """{"f":false,"g":""}""")]
    [InlineData("""{"a":{"b":null}}""", "null")]
    [InlineData("""{"a":1, "a":2, "b":1, "b":null}""", """{"a":2}""")]
    [InlineData("""[0,1,2,3,4,5,6,7,8,9,{"a":[true]}]""", """[0,1,2,3,4,5,6,7,8,9,{"a":[true]}]""")]
    [InlineData("""{"2":"c", "0":"a"}""", """["a",null,"c"]""")]
    [InlineData("""{"0":"a", "2000000000":"b"}""", """{"0":"a","2000000000":"b"}""")]
    public async Task A_value_is_answered_read_and_kept_in_its_stored_form(string written, string stored)
    {
        // A raw literal cannot have a quote right beside its delimiters, so one row is padded with
        // spaces.
        Assert.Equal(stored.Trim(), await Put("node", written));
        Assert.Equal(stored.Trim(), await Get("node"));
        await Restart();
        Assert.Equal(stored.Trim(), await Get("node"));
    }

    [Fact]
    public async Task A_write_replaces_its_node_whole_and_leaves_the_siblings()
    {
        await Put("farm", """{"plot":{"state":"Empty","wateredAt":1},"orders":["a","b"]}""");
        await Put("farm/plot", """{"state":"Ripe"}""");
        // An array element is addressed by its index, so only b changes here.
        await Put("farm/orders/1", "\"c\"");

        Assert.Equal("""{"orders":["a","c"],"plot":{"state":"Ripe"}}""", await Get("farm"));
    }

    /// <summary>Where a node lies against the depth at which the store keeps whole records changes how its write is made.</summary>
    public static TheoryData<string> Places => new() { "", "a/b/", "a/b/c/", "a/b/c/d/" };

    [Theory]
    [MemberData(nameof(Places))]
    public async Task A_parent_that_loses_its_last_child_is_gone(string place)
    {
        // Deleting x empties a, which disappears with it. Removing b then empties each ancestor in
        // turn, up to the top-level node that the last line reads.
        await Put($"{place}farm", """{"plots":{"a":{"x":1},"b":2}}""");

        Assert.Equal("null", await Delete($"{place}farm/plots/a/x"));
        Assert.Equal("""{"plots":{"b":2}}""", await Get($"{place}farm"));
        await Put($"{place}farm/plots/b", "null");
        Assert.Equal("null", await Get(place is "" ? "farm" : "a"));
    }

    [Theory]
    [MemberData(nameof(Places))]
    public async Task A_write_below_a_plain_value_replaces_it_but_a_delete_does_not(string place)
    {
        await Put($"{place}gold", "5");
        await Delete($"{place}gold/coins/old");
        Assert.Equal(("5", "null"), (await Get($"{place}gold"), await Get($"{place}gold/coins")));

        await Put($"{place}gold/coins/new", "1");
        Assert.Equal("""{"coins":{"new":1}}""", await Get($"{place}gold"));
        // Trimming turns a/b/ into a/b, the parent of gold, and an empty place into the root
        // itself, so gold is overwritten from above.
        await Put(place.TrimEnd('/'), "7");
        Assert.Equal(("7", "null"), (await Get(place.TrimEnd('/')), await Get($"{place}gold")));
    }

    [Theory]
    [InlineData("""[{"a":{"b":{"c":{"d":[1,{"e":2}]}}}},null,{"f":1}]""")]
    [InlineData("""{"0":{"a":{"b":{"c":1}}},"5":{"a":1}}""")]
    [InlineData("""{"-1":{"a":{"b":{"c":1}}},"0":{"a":1}}""")]
    [InlineData("""{"1":{"a":{"b":{"c":1}}},"x":{"a":{"b":1}},"y":[[[[[2]]]]]}""")]
    [InlineData("""[[0,[1,[2,[3,[4,[5]]]]]],[[6]]]""")]
    public async Task A_value_kept_in_many_rows_reads_as_it_was_written(string value)
    {
        // A new database already holds the radio stations, which would otherwise show up in the
        // read of the root below.
        await Delete("radio_stations");
        Assert.Equal(value, await Put("node", value));
        Assert.Equal(value, await Get("node"));
        Assert.Equal($$"""{"node":{{value}}}""", await Get(""));
    }

    [Theory]
    [InlineData("")]
    [InlineData("farm")]
    [InlineData("farm/plots")]
    [InlineData("farm/plots/a/x")]
    [InlineData("farm/plots/b")]
    [InlineData("farm/gold/coins")]
    public async Task Every_read_sees_a_write_made_above_at_or_below_its_node(string written)
    {
        string[] reads = ["", "farm", "farm/plots", "farm/plots/a", "farm/plots/a/x", "farm/gold"];
        await Put("farm", """{"plots":{"a":{"x":1}},"gold":5}""");
        // Read before the write as well, so that an answer remembered from here would show as
        // stale afterwards.
        foreach (var path in reads)
            await Get(path);

        await Put(written, """{"y":2}""");
        var seen = await Task.WhenAll(reads.Select(Get));

        await Restart();
        Assert.Equal(await Task.WhenAll(reads.Select(Get)), seen);
    }

    [Fact]
    public async Task A_long_node_reads_whole_and_in_one_state_while_it_is_written()
    {
        // Names spread unevenly: long runs with one prefix, escapes, letters beyond ASCII, names that begin others.
        string[] names =
        [
            .. Enumerable.Range(0, 3000).Select(farm => $"player_{farm:x32}"),
            .. Enumerable.Range(0, 300).Select(farm => $"ферма {farm}"),
            .. Enumerable.Range(0, 100).Select(farm => $"q\"{farm}\\"),
            "a", "a b", "a~", "🦔",
        ];
        var pad = new string('x', 700);
        string Version(int stamp) =>
            "{" + string.Join(',', names.Select(name => $"{JsonValue.Create(name).ToJsonString()}:{{\"plots\":{{\"plot_1\":{{\"stamp\":{stamp},\"pad\":\"{pad}\"}}}}}}")) + "}";

        // The server's answers serve as the expected texts, since stored key order differs from
        // the order sent. The first is in place before the writer starts, so a read that sees no
        // newer version still has a match.
        var written = new string[7];
        written[0] = await Put("players", Version(0));
        Assert.True(written[0].Length > 2 * 1024 * 1024);
        var writing = Task.Run(async () =>
        {
            for (var stamp = 1; stamp < written.Length; stamp++)
                written[stamp] = await Put("players", Version(stamp));
        });

        List<string> reads = [];
        while (!writing.IsCompleted || reads.Count < 3)
            reads.Add(await Get("players"));
        // Brings out a failed write, and makes sure that the last slots are filled before they are
        // compared.
        await writing;

        foreach (var read in reads)
        {
            // One distinct stamp means that no two versions are mixed; the comparison then shows
            // that no name is missing or altered.
            var stamp = Assert.Single(Regex.Matches(read, "\"stamp\":([0-9]+)").Select(found => found.Groups[1].Value).Distinct());
            Assert.Equal(written[int.Parse(stamp, CultureInfo.InvariantCulture)], read);
        }
    }

    [Fact]
    public async Task Keys_in_a_path_are_unescaped_once()
    {
        // %2541 becomes %41 and must not be decoded again to A; the plus sign stays a plus.
        await Put("names/%D0%87%20a+b%2541", "1");
        Assert.Equal("""{"Ї a+b%41":1}""", await Get("names"));
    }

    [Fact]
    public async Task The_timestamp_placeholder_stores_the_time_of_the_write()
    {
        Clock.SetUtcNow(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_123));
        await Put("time", """{".sv": "timestamp"}""");
        // The clock moves on after the write, so a time worked out on reading would give
        // 1800000001123 instead.
        Clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal("1800000000123", await Get("time"));
        Assert.Equal("""{"at":1800000001123,"by":1}""", await Put("note", """{"at":{".sv":"timestamp"},"by":1}"""));
    }

    [Fact]
    public async Task A_new_database_answers_the_ping_and_holds_only_the_radio_stations()
    {
        Assert.Equal(200, (await Send(Request("GET", ""))).Status);

        var (name, stations) = Assert.Single(JsonNode.Parse(await Get(""))!.AsObject());
        Assert.Equal("radio_stations", name);
        Assert.Equal("Українське радіо", (string?)stations!["station_1"]!["name"]);
    }
}
