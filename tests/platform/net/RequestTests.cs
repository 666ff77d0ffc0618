using System.IO.Pipelines;
using System.Net;

namespace Khutir.Platform.Tests;

public sealed class RequestTests : EngineTest
{
    private const string Root = "http://127.0.0.1";

    [Theory]
    [InlineData("PUT /a/gold.json", "PUT /a/gold.json", true)]
    [InlineData("GET /a/gold.json?shallow=true", "PUT /a/gold.json", true)]
    [InlineData("PUT /a.json", "PUT /a/gold.json", true)]
    [InlineData("PUT /a/gold.json", "GET /a.json", true)]
    [InlineData("PUT /a/gold.json", "GET /.json", true)]
    [InlineData("PUT /a/gold.json", "PUT /a/golden.json", false)]
    [InlineData("GET /a.json", "PUT /a/gold.json", false)]
    public async Task A_request_waits_only_for_an_earlier_one_that_it_could_overtake(string first, string second, bool waits)
    {
        Issue(first);
        var earlier = await Host.Server.Receive(1);
        Issue(second);
        Assert.Equal(waits ? 1 : 2, Web.Running);

        earlier[0].Answer();
        Assert.Equal(second, (await Host.Server.Receive(1))[0].Line);

        static WebRequest Issue(string line) => line[0] == 'G' ? Web.Get(Root + line[4..]) : Web.Put(Root + line[4..], "1");
    }

    [Fact]
    public async Task A_reply_reaches_the_game_only_in_a_step()
    {
        var request = Web.Put($"{Root}/name.json", "1");
        (await Host.Server.Receive(1))[0].Answer("\"Хутір\"");
        Assert.True(SpinWait.SpinUntil(() => Web.Running == 0, TimeSpan.FromSeconds(30)));
        Assert.False(request.IsOver);
        Assert.True(Web.IsBusy && Web.HasUnfinishedWrites);

        Step();
        Assert.Equal("\"Хутір\"", request.Text);
        Assert.Equal((true, false), (Web.IsBusy, Web.HasUnfinishedWrites));
        Step();
        Assert.False(Web.IsBusy);
    }

    /// <summary>
    /// A plain write has the dispatcher's deadline. Each try given up without its answer may still land until the late landing's
    /// bound, so it is sent again only then, and the writes behind it wait; the game hears of the last try only, even once the owner
    /// of the writes is gone.
    /// </summary>
    [Fact]
    public async Task A_plain_write_given_up_goes_again_once_it_can_no_longer_land_before_the_writes_behind_it()
    {
        var owner = Scene.Add(new SceneObject()).Attach(new Probe(_ => { }));
        var failing = Web.Put($"{Root}/gold.json", "1");
        owner.Run(Save("2"));
        owner.Run(Save("3"));
        Scene.DestroyAll();

        for (var attempt = 1; attempt <= RequestDispatcher.WriteTries; attempt++)
        {
            var call = (await Host.Server.Receive(1))[0];
            Assert.Equal("1", await call.Request.Content!.ReadAsStringAsync());
            if (attempt == 1)
                Host.FakeClock.Advance(RequestDispatcher.Deadline);
            else
                call.Response.SetException(new HttpRequestException("refused"));
            Assert.True(SpinWait.SpinUntil(() => Web.Running == 0, TimeSpan.FromSeconds(30)));
            Step();
            Assert.Equal(attempt == RequestDispatcher.WriteTries, failing.IsOver);
            Assert.True(Web.HasUnfinishedWrites);

            Host.FakeClock.Advance(RequestDispatcher.LateLanding - TimeSpan.FromSeconds(1));
            Assert.Equal(0, Web.Running);
            Host.FakeClock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(new WebReply(0, "", "refused"), ReplyTo(failing));
        foreach (var body in new[] { "2", "3" })
        {
            var call = (await Host.Server.Receive(1))[0];
            Assert.True(Web.HasUnfinishedWrites);
            Assert.Equal(body, await call.Request.Content!.ReadAsStringAsync());
            call.Answer();
        }

        static IEnumerator<Wait> Save(string json)
        {
            yield return Web.Put($"{Root}/gold.json", json);
        }
    }

    /// <summary>
    /// No more than the dispatcher's lines are on the wire at once: the next request waits in the queue, where its deadline does not
    /// run, and goes once a line is free. A ping skips the queue.
    /// </summary>
    [Fact]
    public async Task A_request_beyond_the_lines_waits_in_the_queue_and_its_deadline_counts_from_when_it_leaves()
    {
        var reads = Enumerable.Range(0, RequestDispatcher.Lines + 1).Select(index => Web.Get($"{Root}/read_{index:D2}.json")).ToList();
        var calls = await Host.Server.Receive(RequestDispatcher.Lines);
        Assert.Equal(RequestDispatcher.Lines, Web.Running);
        Web.Ping($"{Root}/ping.json", TimeSpan.FromHours(1));
        Assert.Equal("GET /ping.json", (await Host.Server.Receive(1))[0].Line);

        Host.FakeClock.Advance(RequestDispatcher.Deadline - TimeSpan.FromSeconds(1));
        calls[0].Answer();
        var last = (await Host.Server.Receive(1))[0];
        Assert.Equal($"GET /read_{RequestDispatcher.Lines:D2}.json", last.Line);

        Host.FakeClock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, ReplyTo(reads[1]).Status);
        Host.FakeClock.Advance(RequestDispatcher.Deadline - TimeSpan.FromSeconds(2));
        Step();
        Assert.False(reads[^1].IsOver);
        last.Answer("7");
        Assert.Equal("7", ReplyTo(reads[^1]).Text);
    }

    [Fact]
    public async Task A_ping_skips_the_queue_and_times_out_by_the_injected_clock()
    {
        Web.Put($"{Root}/gold.json", "1");
        var ping = Web.Ping($"{Root}/gold.json", TimeSpan.FromHours(1));
        await Host.Server.Receive(2);
        Host.FakeClock.Advance(TimeSpan.FromHours(1));

        Assert.Equal(new WebReply(0, "", "Request timeout"), ReplyTo(ping));
    }

    [Fact]
    public async Task An_exchange_holds_its_address_and_carries_an_unquoted_tag_both_ways()
    {
        var exchange = Web.Exchange($"{Root}/lot.json", async channel =>
            await channel.SendAsync(HttpMethod.Delete, null, ("If-Match", (await channel.SendAsync(HttpMethod.Get)).ETag!)));
        Web.Put($"{Root}/lot.json", "1");

        var tagged = new HttpResponseMessage();
        tagged.Headers.TryAddWithoutValidation("ETag", "a+b/c=");
        (await Host.Server.Receive(1))[0].Response.SetResult(tagged);
        var delete = (await Host.Server.Receive(1))[0];
        Assert.Equal("a+b/c=", delete.Request.Headers.NonValidated["If-Match"].ToString());

        delete.Response.SetResult(new HttpResponseMessage(HttpStatusCode.PreconditionFailed));
        Assert.Equal(412, ReplyTo(exchange).Status);
        Assert.False(exchange.Succeeded);
    }

    /// <summary>
    /// A read ends by the injected clock: at its own deadline, or at the dispatcher's when it names none, and its connection is cut.
    /// An exchange keeps the deadline it names.
    /// </summary>
    [Theory]
    [InlineData("GET", null)]
    [InlineData("GET", 140.0)]
    [InlineData("EXCHANGE", 140.0)]
    public async Task A_read_is_given_up_at_its_own_deadline_or_the_dispatchers(string verb, double? ownSeconds)
    {
        var own = ownSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : (TimeSpan?)null;
        var url = $"{Root}/gold.json";
        var request = verb == "GET" ? Web.Get(url, own) : Web.Exchange(url, channel => channel.SendAsync(HttpMethod.Get), own);
        var call = (await Host.Server.Receive(1))[0];
        var deadline = own ?? RequestDispatcher.Deadline;

        Host.FakeClock.Advance(deadline - TimeSpan.FromSeconds(1));
        Step();
        Assert.False(request.IsOver || call.Cut.IsCancellationRequested);
        Host.FakeClock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(new WebReply(0, "", "Request timeout"), ReplyTo(request));
        Assert.True(call.Cut.IsCancellationRequested);
    }

    /// <summary>
    /// A write given up without its answer may still land up to the late landing's bound after, so the next request that could
    /// overtake it waits that long, and a later write of the document is not undone by it. A read given up holds nothing back.
    /// </summary>
    [Theory]
    [InlineData("PUT /a/gold.json", "PUT /a/gold.json", true)]
    [InlineData("PUT /a/gold.json", "GET /a.json", true)]
    [InlineData("DELETE /a.json", "PUT /a/gold.json", true)]
    [InlineData("PUT /a/gold.json", "PUT /a/golden.json", false)]
    [InlineData("GET /a/gold.json", "PUT /a/gold.json", false)]
    public async Task A_write_given_up_holds_back_what_could_overtake_it_until_it_can_no_longer_land(
        string first, string second, bool holds)
    {
        var lost = Issue(first, RequestDispatcher.Deadline);
        await Host.Server.Receive(1);
        Host.FakeClock.Advance(RequestDispatcher.Deadline);
        Assert.Equal(0, ReplyTo(lost).Status);

        Issue(second, deadline: null);
        Assert.Equal(holds ? 0 : 1, Web.Running);
        if (!holds)
            return;

        Host.FakeClock.Advance(RequestDispatcher.LateLanding - TimeSpan.FromSeconds(1));
        Assert.Equal(0, Web.Running);
        Host.FakeClock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(second, (await Host.Server.Receive(1))[0].Line);

        static WebRequest Issue(string line, TimeSpan? deadline)
        {
            var (verb, path) = (line[..line.IndexOf(' ')], Root + line[(line.IndexOf(' ') + 1)..]);
            return verb == "GET"
                ? Web.Get(path, deadline)
                : Web.Exchange(path, channel => channel.SendAsync(new HttpMethod(verb), verb == "PUT" ? "1" : null), deadline);
        }
    }

    /// <summary>
    /// Each request of an exchange with a deadline is given up when it passes, and its connection is cut, so that nothing more of it
    /// goes out; the exchange hears that no answer came, and the next request of it is a new one.
    /// </summary>
    [Fact]
    public async Task An_exchange_gives_up_each_request_at_its_deadline_and_cuts_it()
    {
        var heard = new List<WebReply>();
        var exchange = Web.Exchange($"{Root}/gold.json", async channel =>
        {
            heard.Add(await channel.SendAsync(HttpMethod.Put, "1"));
            return await channel.SendAsync(HttpMethod.Put, "2");
        }, deadline: TimeSpan.FromSeconds(15));

        var first = (await Host.Server.Receive(1))[0];
        Host.FakeClock.Advance(TimeSpan.FromSeconds(15));
        var second = (await Host.Server.Receive(1))[0];
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first.Response.Task.WaitAsync(first.Cut));
        second.Answer("2");

        Assert.Equal((200, "2"), (ReplyTo(exchange).Status, ReplyTo(exchange).Text));
        Assert.Equal(new WebReply(0, "", "Request timeout"), Assert.Single(heard));
    }

    /// <summary>A request that could not even connect never reached the server, which the writer may rely on.</summary>
    [Theory]
    [InlineData(HttpRequestError.ConnectionError, true)]
    [InlineData(HttpRequestError.NameResolutionError, true)]
    [InlineData(HttpRequestError.ResponseEnded, false)]
    [InlineData(HttpRequestError.Unknown, false)]
    public async Task Only_a_request_that_could_not_connect_counts_as_unsent(HttpRequestError error, bool isUnsent)
    {
        var request = Web.Exchange($"{Root}/gold.json", channel => channel.SendAsync(HttpMethod.Put, "1"));
        (await Host.Server.Receive(1))[0].Response.SetException(new HttpRequestException(error, "no line"));

        Assert.Equal((0, isUnsent), (ReplyTo(request).Status, ReplyTo(request).IsUnsent));
    }

    [Fact]
    public async Task A_parsed_read_reads_its_body_off_the_main_thread_and_hands_the_result_over_in_a_step()
    {
        var main = Environment.CurrentManagedThreadId;
        var parsing = 0;
        var read = Web.Read($"{Root}/players.json", TimeSpan.FromHours(1), async (body, giveUp) =>
        {
            parsing = Environment.CurrentManagedThreadId;
            return await new StreamReader(body).ReadToEndAsync(giveUp);
        });
        var refused = Web.Read($"{Root}/players/a.json", TimeSpan.FromHours(1), (_, _) => Task.FromResult<string?>("parsed"));

        var calls = await Host.Server.Receive(2);
        calls[0].Answer("{\"player_a\":1}");
        calls[1].Response.SetResult(new HttpResponseMessage(HttpStatusCode.Unauthorized) { Content = new StringContent("no") });
        Assert.True(SpinWait.SpinUntil(() => Web.Running == 0, TimeSpan.FromSeconds(30)));
        Assert.False(read.IsOver);

        Assert.Equal((true, "{\"player_a\":1}", true), (ReplyTo(read).Succeeded, read.Result, parsing != main));
        Assert.Equal((401, null), (ReplyTo(refused).Status, refused.Result));
    }

    [Fact]
    public async Task A_parsed_read_whose_body_stops_coming_ends_at_its_limit()
    {
        var body = new Pipe();
        await body.Writer.WriteAsync("{\"player_a\":"u8.ToArray());
        // The test goes on off the parser's thread, which must stay free to end the read.
        var reading = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var read = Web.Read($"{Root}/players.json", TimeSpan.FromSeconds(10), async (reply, giveUp) =>
        {
            reading.SetResult();
            return await new StreamReader(reply).ReadToEndAsync(giveUp);
        });

        (await Host.Server.Receive(1))[0].Response.SetResult(new HttpResponseMessage { Content = new StreamContent(body.Reader.AsStream()) });
        await reading.Task.WaitAsync(TimeSpan.FromSeconds(30));
        Host.FakeClock.Advance(TimeSpan.FromSeconds(10));

        Assert.Equal((new WebReply(0, "", "Request timeout"), null), (ReplyTo(read), read.Result));
    }

    private WebReply ReplyTo<T>(ParsedRequest<T> request)
    {
        AwaitDelivery(request);
        return request.Reply;
    }

    private WebReply ReplyTo(WebRequest request)
    {
        AwaitDelivery(request);
        return request.Reply;
    }

    private void AwaitDelivery(Wait request)
    {
        SpinWait.SpinUntil(IsDelivered, TimeSpan.FromSeconds(30));

        bool IsDelivered()
        {
            Step();
            return request.IsOver;
        }
    }
}
