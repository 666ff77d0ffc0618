/*
 * Checks the query for the newest chat messages: which ones are picked, and in what order they are
 * answered. Messages are picked by timestamp but returned in key order, so Last gives the keys of
 * the answer as one line to compare.
 */
using System.Text.Json.Nodes;

namespace Khutir.Database.Tests;

public sealed class ChatQueryTests : ServerTest
{
    [Fact]
    public async Task The_newest_messages_come_in_key_order()
    {
        Assert.Equal("null", await Query(20));

        // The limit of 2 takes 100 and 20 and leaves out 9, which would come first if the numbers
        // were compared as text.
        await Put("global_chat", """{"a":{"timestamp":100},"b":{"timestamp":9},"c":{"timestamp":20,"text":"Привіт"}}""");

        Assert.Equal("""{"a":{"timestamp":100},"c":{"text":"Привіт","timestamp":20}}""", await Query(2));
        Assert.Equal("a b c", await Last(20));
    }

    [Fact]
    public async Task The_index_follows_every_kind_of_write_and_a_restart()
    {
        await Put("", """{"global_chat":{"a":{"timestamp":1},"b":{"timestamp":2}}}""");
        await Put("global_chat/c", """{"timestamp":3}""");
        Assert.Equal("b c", await Last(2));

        // Writes below the message itself: a goes from 1 to 4 and so passes c at 3.
        await Put("global_chat/a/timestamp", "4");
        Assert.Equal(("a", "a b c"), (await Last(1), await Last(20)));

        await Delete("global_chat/c");
        Assert.Equal("a b", await Last(2));

        await Restart();
        Assert.Equal("a", await Last(1));

        await Delete("global_chat");
        Assert.Equal("null", await Query(2));
    }

    [Fact]
    public async Task Odd_timestamps_rank_by_kind_and_equal_ones_by_key()
    {
        // The keys run against the ranking, but for the tie between e and f.
        await Put("global_chat", """
            {"j":"no record", "i":{"timestamp":false}, "h":{"timestamp":true}, "g":{"timestamp":-1E-05}, "e":{"timestamp":5},
             "f":{"timestamp":5}, "d":{"timestamp":"10"}, "c":{"timestamp":"9"}, "b":{"timestamp":{"x":1}}}
            """);

        // From newest to oldest: object, strings as text ("9" above "10"), numbers, true, false,
        // no timestamp. Of the equal e and f, the greater key is newer, so a count of 4 gives "b c
        // d f".
        string[] newestFirst = ["b", "c", "d", "f", "e", "g", "h", "i", "j"];
        for (var count = 1; count <= newestFirst.Length; count++)
            Assert.Equal(string.Join(' ', newestFirst[..count].Order()), await Last(count));
    }

    private async Task<string> Query(int count) => BodyOf(await Send(Request("GET", ChatQuery + count)));

    /// <summary>
    /// Needs at least one message, since "null" parses to a null node.
    /// </summary>
    private async Task<string> Last(int count) =>
        string.Join(' ', JsonNode.Parse(await Query(count))!.AsObject().Select(message => message.Key));
}
