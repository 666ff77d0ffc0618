using System.Text;
using CsCheck;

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

    [Fact]
    public async Task Long_reads_at_once_hold_connections_of_a_fixed_room_and_one_each_beyond_it()
    {
        const int readers = 32;
        await Put("players", $"{{{string.Join(',', Enumerable.Range(0, 100).Select(farm => $"\"p{farm}\":{Plots(20, 700)}"))}}}");

        var replies = await Task.WhenAll(Enumerable.Range(0, readers).Select(_ =>
            Client.SendAsync(Request("GET", "players.json"), HttpCompletionOption.ResponseHeadersRead).WaitAsync(Bound)));
        try
        {
            // Each connection has a handle of its own on the file, which the system lists.
            var file = Path.Combine(Folder, "khutir.db");
            var handles = Directory.GetFileSystemEntries("/proc/self/fd").Count(handle => new FileInfo(handle).LinkTarget == file);
            Assert.InRange(handles, readers, readers + 16 + 2);
        }
        finally
        {
            foreach (var reply in replies)
                reply.Dispose();
        }
    }

    // Names of every kind: indexes and negative integers, names that only look like numbers, pairs of UTF-16 halves that sort
    // before the private-use area, a long one; values from a number to hundreds of kilobytes, and a node of many rows.
    private static readonly Gen<string> Name =
        Gen.OneOf(Gen.Const("a"), Gen.Const("b"), Gen.Const("0"), Gen.Const("2"), Gen.Const("-1"), Gen.Const("-2147483648"),
            Gen.Const("07"), Gen.Const("😀"), Gen.Const("\uE000"), Gen.Const("b😀"), Gen.Const("b\uE000"), Gen.Const(new string('n', 700)));

    private static readonly Gen<string> Plain = Gen.Frequency(
        (20, Gen.OneOf(Gen.Const("1"), Gen.Const("-2.5"), Gen.Const("-9007199254740993"), Gen.Const("\"Їжак 🦔\""), Gen.Const("true"))),
        (3, Gen.Const(Text(5000))),
        (4, Gen.Const(Text(600_000))));

    private static readonly string ManyRows = $"{{{string.Join(',', Enumerable.Range(0, 300).Select(row => $"\"r{row}\":{{\"x\":{row}}}"))}}}";

    private static Gen<string> Tree(int depth) => depth == 0
        ? Plain
        : Gen.Frequency(
            (1, Plain),
            (1, Gen.Const(ManyRows)),
            (4, Gen.Select(Name, Tree(depth - 1)).Array[1, 3].Select(children =>
                $"{{{string.Join(',', children.Select(child => $"{JsonString(child.Item1)}:{child.Item2}"))}}}")));

    [Fact]
    public Task Every_node_of_a_tree_of_any_shape_reads_as_the_tree_writes_it() =>
        Tree(5).Where(json => json.Length < 12_000_000).SampleAsync(
            async json =>
            {
                await Put("t", json);

                var tree = NodeParser.Parse(Encoding.UTF8.GetBytes(json), depth: 1, TimeProvider.System);
                foreach (var path in PathsOf(tree, []).Take(60))
                {
                    var address = string.Join('/', path.Prepend("t").Select(Uri.EscapeDataString));
                    var expected = Encoding.UTF8.GetString(Node.ToJson(Node.Find(tree, [.. path])).Span);
                    Assert.Equal(expected, await Get(address).WaitAsync(Bound));
                }
            },
            iter: 40,
            threads: 1);

    private static IEnumerable<List<string>> PathsOf(Node? node, List<string> path)
    {
        yield return path;
        foreach (var (name, child) in (node as Branch)?.Children ?? Branch.Empty.Children)
        {
            foreach (var below in PathsOf(child, [.. path, name]))
                yield return below;
        }
    }

    private static string JsonString(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
