/*
 * Sends requests that the server must refuse and checks that they change nothing. Each test builds
 * a request and hands it to AssertRefused, which plants a farm, sends the request and compares the
 * whole tree before and after. Where a limit is tested, the longest or deepest input that is still
 * allowed is written as well, so the limit is held from both sides.
 */
using System.Text.Json.Nodes;

namespace Khutir.Database.Tests;

public sealed class BadInputTests : ServerTest
{
    [Theory]
    [InlineData("")]
    [InlineData("""{"a":1,""")]
    [InlineData("1 2")]
    [InlineData("1,5")]
    [InlineData("NaN")]
    [InlineData("1e999")]
    [InlineData(""" "half of a pair \ud83e" """)]
    [InlineData("""{".sv":"increment"}""")]
    [InlineData("""{".sv":"timestamp","a":1}""")]
    public Task A_malformed_body_is_refused(string body) => AssertRefused(Request("PUT", "farm.json", body));

    /// <summary>
    /// The ".." reaches the server as written, because Request turns off the client's tidying, and
    /// %FF is no valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("farm")]
    [InlineData("farm/../gold.json")]
    [InlineData("farm/%FF.json")]
    [InlineData("farm.json?print=silent")]
    [InlineData(ChatQuery + "20")]
    public Task A_write_to_a_malformed_address_is_refused(string address) => AssertRefused(Request("PUT", address, "1"));

    [Theory]
    [InlineData(ChatQuery + "0")]
    [InlineData(ChatQuery + "-1")]
    [InlineData(ChatQuery + "20&limitToLast=5")]
    [InlineData(ChatQuery + "20&shallow=true")]
    [InlineData("global_chat.json?limitToLast=20")]
    [InlineData("global_chat.json?orderBy=timestamp&limitToLast=20")]
    [InlineData("farm.json?orderBy=%22timestamp%22&limitToLast=20")]
    public Task A_bad_query_is_refused(string address) => AssertRefused(Request("GET", address));

    /// <summary>
    /// The body and address are sound, so the 405 can come from the verb alone.
    /// </summary>
    [Theory]
    [InlineData("POST")]
    [InlineData("PATCH")]
    public Task Another_verb_is_refused(string verb) => AssertRefused(Request(verb, "farm.json", """{"gold":1}"""), 405);

    [Fact]
    public async Task A_bad_key_is_refused_in_a_path_and_in_a_body()
    {
        // The letter takes two bytes in UTF-8, so 384 of them make 768 bytes. One more "a" makes
        // 769, which is refused, while the last line of the test writes the 768 in a path and in a
        // body.
        var longest = new string('ї', 768 / 2);
        foreach (var key in new[] { "", longest + "a", "a.b", "$a", "a#", "a[", "a]", "a/b", "a\n", "a\u007f" })
        {
            // Escaping keeps "a/b" one key; unescaped it would be two levels.
            await AssertRefused(Request("DELETE", $"farm/{Uri.EscapeDataString(key)}.json"));
            await AssertRefused(Request("PUT", "farm.json", new JsonObject { ["fine"] = 1, [key] = 2 }.ToJsonString()));
        }

        await Put(Uri.EscapeDataString(longest), $$"""{"{{longest}}":1}""");
    }

    /// <summary>
    /// The two numbers add up to 32, and each refusal adds one level to one side. With 0 in the
    /// path, the body is written at the root.
    /// </summary>
    [Theory]
    [InlineData(32, 0)]
    [InlineData(20, 12)]
    [InlineData(0, 32)]
    public async Task Path_and_body_together_may_be_32_levels_deep(int inPath, int inBody)
    {
        static string Path(int levels) => string.Join('/', Enumerable.Repeat("a", levels));
        static string Body(int levels) => new string('[', levels) + "1" + new string(']', levels);

        await Put(Path(inPath), Body(inBody));
        await AssertRefused(Request("PUT", Path(inPath + 1) + ".json", Body(inBody)));
        await AssertRefused(Request("PUT", Path(inPath) + ".json", Body(inBody + 1)));
    }

    [Fact]
    public Task A_body_that_is_not_UTF8_is_refused()
    {
        // 0xD0 opens a two-byte sequence, but a quote follows it.
        var request = Request("PUT", "farm.json");
        request.Content = new ByteArrayContent([.. "\"ok"u8, 0xD0, .. "\""u8]);
        return AssertRefused(request);
    }

    [Fact]
    public Task An_oversized_body_is_refused()
    {
        // The two quotes take the body just past 16 MiB.
        var request = Request("PUT", "farm.json", $"\"{new string('a', 16 * 1024 * 1024)}\"");

        // A client that is still sending would see the connection close instead of the answer.
        request.Headers.ExpectContinue = true;
        return AssertRefused(request, 413);
    }

    /// <summary>
    /// The farm is planted first, so that a wrongly accepted write or delete has something to
    /// change.
    /// </summary>
    private async Task AssertRefused(HttpRequestMessage request, int status = 400)
    {
        await Put("farm", """{"gold":500}""");
        var before = await Get("");

        var answer = await Send(request);

        Assert.Equal(status, answer.Status);
        Assert.Matches("""^{"error":".+"}$""", answer.Body);
        Assert.Equal(before, await Get(""));
    }
}
