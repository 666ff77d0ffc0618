/*
 * Checks the tags that stand for a node's value and the writes made on condition of them. Tagged
 * asks for the tag with a reply, and IfMatch sends a write that counts only while the node still
 * has the given tag. A refused write answers 412 with the value and tag that the node has now, so
 * a client can try again without another read. The later tests send many such writes at once and
 * check that none is lost or made twice.
 */
namespace Khutir.Database.Tests;

public sealed class ConditionalWriteTests : ServerTest
{
    /// <summary>
    /// The tag of a node that is not there; as a condition it lets a write only create the node.
    /// </summary>
    private const string Absent = "null_etag";

    [Fact]
    public async Task A_tag_is_sent_on_request_and_depends_on_the_value_alone()
    {
        Assert.Equal(new(200, "null", Absent), await Tagged("GET"));

        var tag = (await Tagged("PUT", """{"a":1,"b":{"c":2}}""")).Tag;
        Assert.Matches("^[0-9a-f]{32,}$", tag);
        Assert.Null((await Send(Request("GET", "lot.json"))).Tag);

        await Put("lot/b/c", "3");
        Assert.NotEqual(tag, (await Tagged("GET")).Tag);

        // The same value with its members in another order and 2.0 for 2 must give the tag of the
        // first write, also after a restart.
        await Put("lot", """{"b": {"c": 2.0}, "a": 1}""");
        await Restart();
        Assert.Equal(tag, (await Tagged("GET")).Tag);
    }

    [Fact]
    public async Task A_node_too_long_to_send_at_once_is_sent_as_it_is_read_and_tagged_as_a_whole()
    {
        // 30,000 farms of about 60 bytes each make some 1.8 MB.
        var farms = Enumerable.Range(0, 30_000).Select(farm => $"\"player_{farm}\":" + "{\"plots\":{\"plot_1\":{\"currentState\":\"Ripe\"}}}");
        var written = await Tagged("PUT", $"{{{string.Join(',', farms)}}}");

        var request = Request("GET", "lot.json");
        request.Headers.TryAddWithoutValidation("X-Firebase-ETag", "true");
        // Sent without Send, because an Answer does not tell whether the reply was chunked.
        using var read = await Client.SendAsync(request);
        Assert.True(read.Headers.TransferEncodingChunked);
        var tag = read.Headers.NonValidated.TryGetValues("ETag", out var tags) ? tags.ToString() : null;
        // The streamed reply must match the answer to the write in body and tag; the write after
        // it shows that the tag also works as a condition.
        Assert.Equal(written, new(200, await read.Content.ReadAsStringAsync(), tag));
        Assert.Equal(200, (await IfMatch(written.Tag!, "PUT", "1")).Status);
    }

    [Theory]
    [InlineData("PUT", "3", "3")]
    [InlineData("DELETE", null, "null")]
    public async Task A_write_takes_effect_only_while_the_node_has_its_tag(string verb, string? body, string written)
    {
        var stale = (await Tagged("PUT", "1")).Tag!;
        var current = (await Tagged("PUT", "2")).Tag!;

        // A former tag, the tag of an absent node and an empty one are refused alike.
        foreach (var wrong in new[] { stale, Absent, "" })
            Assert.Equal(new(412, "2", current), await IfMatch(wrong, verb, body));
        Assert.Equal("2", await Get("lot"));

        Assert.Equal(written, BodyOf(await IfMatch(current, verb, body)));
        Assert.Equal(written, await Get("lot"));
    }

    [Fact]
    public async Task Of_many_simultaneous_writes_with_one_tag_exactly_one_wins()
    {
        var tag = Absent;
        for (var round = 0; round < 20; round++)
        {
            // Each body names its round and buyer, so the stored value tells which of the 32
            // writes won.
            var answers = await Task.WhenAll(Enumerable.Range(0, 32).Select(buyer => IfMatch(tag, "PUT", $"[{round},{buyer}]")));

            var stored = await Tagged("GET");
            Assert.Equal(stored.Body, Assert.Single(answers, answer => answer.Status == 200).Body);
            // The losers must be answered with the winner's value and tag, not with those from
            // before the round. That tag then starts the next round.
            Assert.All(answers.Where(answer => answer.Status != 200), answer => Assert.Equal(stored with { Status = 412 }, answer));
            tag = stored.Tag!;
        }
    }

    [Fact]
    public async Task While_many_write_at_once_each_reads_its_answered_write_and_writes_on_with_its_tag()
    {
        await Task.WhenAll(Enumerable.Range(0, 24).Select(async farm =>
        {
            // Each farm has one writer, so a wrong value or a 412 here could come only from mixing
            // up the farms' writes.
            var path = $"farms/{farm}";
            for (var gold = 0; gold < 40; gold += 2)
            {
                var tag = (await Tagged("PUT", $"{gold}", path)).Tag!;
                // The null tag is expected because this request carries if-match but does not ask
                // for a tag.
                Assert.Equal(new(200, $"{gold + 1}", null), await IfMatch(tag, "PUT", $"{gold + 1}", path));
                Assert.Equal($"{gold + 1}", await Get(path));
            }
        }));

        await Restart();
        // The last pair of writes is 38 and 39, so 39 is what each farm must still hold.
        Assert.Equal(Enumerable.Repeat("39", 24), await Task.WhenAll(Enumerable.Range(0, 24).Select(farm => Get($"farms/{farm}"))));
    }

    private Task<Answer> Tagged(string verb, string? body = null, string path = "lot") => SendWith("X-Firebase-ETag", "true", verb, body, path);

    private Task<Answer> IfMatch(string tag, string verb, string? body, string path = "lot") => SendWith("if-match", tag, verb, body, path);

    private Task<Answer> SendWith(string header, string value, string verb, string? body, string path)
    {
        var request = Request(verb, $"{path}.json", body);
        // Added unvalidated, because the client's own check of if-match wants a quoted tag, and
        // the tags here are bare or even empty.
        request.Headers.TryAddWithoutValidation(header, value);
        return Send(request);
    }
}
