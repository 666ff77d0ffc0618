/*
 * Starts a server under chosen access rules and checks over HTTP which reads and writes it lets
 * through. The shared state is _rules: ServerTest reads it through Rules whenever it starts a
 * server, so a new value counts only from the next Restart. The theories take their cases from the
 * tables at the top, plant World where the case needs data, send one request and compare the
 * answer. For writes, the tree on the disk is compared as well, through Stored, which changes the
 * rules for a moment to be able to read it.
 */
namespace Khutir.Database.Tests;

/// <summary>The rules that ship with the server, as the game's requests and a stranger's meet them over HTTP.</summary>
public sealed class AccessTests : ServerTest
{
    /// <summary>
    /// Needed by Stored, because the shipped rules refuse a read of the root.
    /// </summary>
    private const string Open = """{"rules":{".read":true,".write":true}}""";
    /// <summary>
    /// Compared as the whole body, so a refused read and a refused write must be worded alike.
    /// </summary>
    private const string Denied = """{"error":"Permission denied"}""";

    /// <summary>
    /// The tables below rely on these values: a changed gold or message here changes the bodies
    /// that Reads expects.
    /// </summary>
    private const string World = """
        {"players":{"player_a":{"resources":{"gold":5}},"player_b":{"resources":{"gold":7}}},
         "global_market":{"lot_1":{"amount":1}},"global_chat":{"msg_1":{"timestamp":1}},
         "latest_game_version":"1.0","radio_stations":{"station_1":{"name":"Хвиля","url":"http://127.0.0.1:1/"}}}
        """;

    // The fake clock starts at 2000-01-01.
    private const string ServerNow = "946684800000";

    /// <summary>
    /// Null while the first server starts, since xUnit makes a new instance for each case and runs
    /// InitializeAsync before the test body. A test that never sets it therefore runs under the
    /// shipped rules.
    /// </summary>
    private string? _rules;

    protected override string? Rules => _rules;

    /// <summary>A write, whether it is sent as it is or on the condition of its node's current tag; null stored means unchanged.</summary>
    public static TheoryData<string, string, string?, int, string?> Writes => new()
    {
        { "PUT", "players/player_a/resources/gold", "6", 200, "6" },
        { "PUT", "players/player_b/market_earnings/lot_1", """{"goldToClaim":40}""", 200, """{"goldToClaim":40}""" },
        { "PUT", "players/player_a/resources/serverTimeTrigger", """{".sv":"timestamp"}""", 200, ServerNow },
        { "DELETE", "players/player_b", null, 200, "null" },
        { "PUT", "global_market/lot_1/isSold", "true", 200, "true" },
        { "DELETE", "global_market/lot_1", null, 200, "null" },
        { "PUT", "global_chat/msg_2", """{"timestamp":2}""", 200, """{"timestamp":2}""" },
        { "if-match PUT", "global_market/lot_1/isSold", "true", 200, "true" },
        { "DELETE", "", null, 401, null },
        { "PUT", "", "{}", 401, null },
        { "PUT", "latest_game_version", "\"9.9\"", 401, null },
        { "if-match PUT", "latest_game_version", "\"9.9\"", 401, null },
        { "DELETE", "latest_game_version", null, 401, null },
        { "PUT", "radio_stations/station_1/url", "\"http://elsewhere/\"", 401, null },
        { "PUT", "players", "{}", 401, null },
        { "DELETE", "players", null, 401, null },
        { "PUT", "global_market", "null", 401, null },
        { "if-match DELETE", "global_chat", null, 401, null },
        { "PUT", "junk", "1", 401, null },
        { "PUT", "junk/deeper", "1", 401, null },
    };

    /// <summary>
    /// Addresses are given whole, with their .json, because the empty one has none and is answered
    /// "true". The root is refused although several nodes below it may be read.
    /// </summary>
    public static TheoryData<string, int, string> Reads => new()
    {
        { "", 200, "true" },
        { "players/player_a/resources/gold.json", 200, "5" },
        { "players.json", 200, """{"player_a":{"resources":{"gold":5}},"player_b":{"resources":{"gold":7}}}""" },
        { "global_market/lot_1.json", 200, """{"amount":1}""" },
        { ChatQuery + "20", 200, """{"msg_1":{"timestamp":1}}""" },
        { "latest_game_version.json", 200, "\"1.0\"" },
        { "radio_stations/station_1/name.json", 200, "\"Хвиля\"" },
        { ".json", 401, Denied },
        { "junk.json", 401, Denied },
    };

    /// <summary>Rules that grant otherwise than those that ship, with a request that shows which rules were kept.</summary>
    public static TheoryData<string, string, string, int> OtherRules => new()
    {
        { """{"rules":{"global_chat":{".read":true}}}""", "PUT", "global_chat/msg_2", 401 },
        { """{"rules":{"a":{"$any":{".write":true},"b":{".read":true}}}}""", "PUT", "a/c/d", 200 },
        { """{"rules":{"a":{"$any":{".write":true},"b":{".read":true}}}}""", "PUT", "a/b", 401 },
        { """{"rules":{"a":{"$any":{".write":true},"b":{".read":true}}}}""", "DELETE", "a", 401 },
        { """{"rules":{"a":{".write":true,"b":{".write":false}}}}""", "PUT", "a/b/c", 200 },
        { """{"rules":{".read":true,"a":{".indexOn":["x"]}}}""", "GET", "junk", 200 },
        { """{"rules":{".read":true,"a":{".indexOn":["x"]}}}""", "PUT", "a", 401 },
        { """/* for everyone */ {"rules":{".write":true,},}""", "DELETE", "", 200 },
    };

    /// <summary>
    /// Only the status is checked, as what counts is which rule matched. With "$any" granting
    /// writes beside a "b" that grants reads, a PUT to a/c/d passes through "$any" and gets 200,
    /// while a/b meets the rule of its own name and gets 401. A grant also holds further down:
    /// ".write":false on b does not take back the true on a. The last case shows that a comment and
    /// trailing commas are accepted in the rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherRules))]
    public async Task The_rules_given_at_the_start_are_kept(string rules, string verb, string path, int status)
    {
        // The field must be set before the restart, because the running server keeps the rules it
        // was started with.
        _rules = rules;
        await Restart();

        Assert.Equal(status, (await Send(Request(verb, $"{path}.json", verb == "PUT" ? "1" : null))).Status);
    }

    /// <summary>
    /// Each complaint names the place in the rules, so the person starting the server can find it.
    /// </summary>
    [Theory]
    [InlineData("""{"rules":{".write":"auth != null"}}""", "rules/.write must be true or false")]
    [InlineData("""{"rules":{"a":{".validate":true}}}""", "rules/a/.validate is not understood")]
    [InlineData("""{"rules":{"$a":{},"$b":{}}}""", "rules has more than one $wildcard")]
    [InlineData("""{"rules":{"a":true}}""", "rules/a must be an object")]
    [InlineData("""{"rules":{},"more":1}""", "\"rules\" as its only member")]
    [InlineData("""{"rules":""", "The access rules cannot be used")]
    public async Task Rules_that_this_server_could_not_keep_stop_it_from_starting(string rules, string complaint)
    {
        // Uses a folder of its own, since the server of the fixture is still running on Folder.
        var refusal = await Assert.ThrowsAsync<DatabaseStartException>(() => DatabaseServer.StartAsync(AnyPort, Folder + "-other", rules: rules));

        Assert.Contains(complaint, refusal.Message);
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task A_write_is_made_only_where_the_rules_grant_it(string verb, string path, string? body, int status, string? stored)
    {
        // Planting comes first, so that the picture taken before the write holds World.
        await Plant();
        var before = await Stored("");

        // The last word is the verb: "if-match PUT" gives "PUT", and a plain "PUT" gives itself.
        // The request is built after Stored, whose restarts may have moved the server to another
        // port.
        var request = Request(verb.Split(' ')[^1], $"{path}.json", body);
        if (verb.StartsWith("if-match", StringComparison.Ordinal))
            request.Headers.TryAddWithoutValidation("if-match", await TagOf(path));
        var answer = await Send(request);

        Assert.Equal(status, answer.Status);
        // A refusal is checked against the whole tree, so a change anywhere in it would show, not
        // just one at the path.
        if (status == 401)
            Assert.Equal((Denied, before), (answer.Body, await Stored("")));
        else
            Assert.Equal(stored, await Stored(path));
    }

    /// <summary>
    /// The expected Answer has a null tag, so these cases also require that no ETag is sent
    /// unasked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public async Task A_read_is_answered_only_where_the_rules_grant_it(string address, int status, string body)
    {
        await Plant();

        Assert.Equal(new(status, body), await Send(Request("GET", address)));
    }

    /// <summary>
    /// Goes to the server directly and not over HTTP, where the shipped rules refuse a PUT of the
    /// root. It replaces the whole tree, including the radio stations that a new database starts
    /// with.
    /// </summary>
    private async Task Plant() => await Server.PutAsync("", World);

    /// <summary>
    /// Reads the tag under the rules in force, so it suits only a path that they let be read.
    /// </summary>
    private async Task<string> TagOf(string path)
    {
        var request = Request("GET", $"{path}.json");
        request.Headers.TryAddWithoutValidation("X-Firebase-ETag", "true");
        return (await Send(request)).Tag!;
    }

    /// <summary>What is on the disk at a path, read after a restart through rules that allow everything.</summary>
    private async Task<string> Stored(string path)
    {
        // The test's own rules are put back before the second restart, so the caller goes on under
        // them. Each call thus costs two restarts and leaves the server at a new start.
        var rules = _rules;
        _rules = Open;
        await Restart();
        var value = await Get(path);
        _rules = rules;
        await Restart();
        return value;
    }
}
