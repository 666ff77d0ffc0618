namespace Khutir.Database.Tests;

/// <summary>Reads and writes of nodes whose shape a store of rows finds hard: one long child, values of megabytes, deep names.</summary>
public sealed class ShapeTests : ServerTest
{
    // Long enough to be streamed in parts, which a plain reply would not be.
    private const int Long = 1_300_000;

    // Far longer than any request to this server takes; only a read that never ends reaches it.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private static string Text(int length) => $"\"{new string('x', length)}\"";

    private static string Plots(int count, int bytes) =>
        $"{{{string.Join(',', Enumerable.Range(0, count).Select(plot => $"\"plot_{plot}\":{{\"note\":{Text(bytes)}}}"))}}}";

    public static TheoryData<string, string> LongNodes => new()
    {
        // The node's one child holds all its rows, and so does the one child of the node above.
        { "players/player_wide", "{\"plots\":" + Plots(2000, 700) + "}" },
        { "players/player_wide", "{\"a\":{\"b\":" + Text(Long / 2) + ",\"c\":" + Text(Long / 2) + "}}" },
        { "global_chat/msg_1", "{\"text\":" + Text(Long) + ",\"timestamp\":1}" },

        // Children deeper than the node's own, and names that sort apart as UTF-16 and as code points.
        { "x/a", "{\"b\":{\"c\":{\"d\":{\"e\":" + Text(Long) + "}}},\"b\uE000\":1,\"b😀\":{\"-1\":" + Text(Long) + ",\"-2\":-2}}" },
    };

    [Theory]
    [MemberData(nameof(LongNodes))]
    public async Task A_long_node_of_any_shape_is_read_whole_and_so_is_the_node_above(string path, string json)
    {
        var written = await Put(path, json);

        var (parent, name) = (path[..path.LastIndexOf('/')], path[(path.LastIndexOf('/') + 1)..]);
        Assert.Equal(written, await Get(path).WaitAsync(Bound));
        Assert.Equal($"{{\"{name}\":{written}}}", await Get(parent).WaitAsync(Bound));
    }
}
