/*
 * Measures the database server over HTTP: request rates, a chat query, a read of all farms, and
 * starting. Each benchmark fills a ScratchDatabase of its own through WithFarms or WithMessages,
 * then times it with Rounds, which repeats the work and keeps the best result. Load makes the
 * traffic where a rate is wanted, while the other figures time whole calls.
 */
namespace Khutir.Benchmarks;

internal static class DatabaseBenchmarks
{
    private const int Connections = 64;
    private const int Farms = 1000;

    // Makes a farm of about 25 KB.
    private const int PlotsOnAFarm = 240;

    public static async IAsyncEnumerable<Figure> Requests()
    {
        await using var database = await WithFarms();
        var counters = Enumerable.Range(0, Farms).Select(farm => $"{FarmPath(farm)}/resources/gold.json").ToArray();
        byte[][] reads = [.. counters.Select(Load.Get)];
        byte[][] writes = [.. counters.Select(gold => Load.Put(gold, "501"))];

        // The three kinds of request take turns within each round, so the ratios below compare
        // rates taken under similar conditions. The ping asks for the root path.
        var rates = await Rounds.Highest(
            () => Load.Rate(database.Address, Connections, Load.Get("")),
            () => Load.Rate(database.Address, Connections, reads),
            () => Load.Rate(database.Address, Connections, writes));
        var (ping, read, write) = (rates[0], rates[1], rates[2]);
        yield return new($"pings on {Connections} connections", ping, "/s");
        yield return new("small reads", read, "/s");
        yield return new("durable small writes", write, "/s");
        // The budgets are on ratios to the ping, which depend less on the machine's speed than the
        // rates themselves.
        yield return new("small reads against pings", read / ping, "x", AtLeast: 0.7);
        yield return new("durable small writes against pings", write / ping, "x", AtLeast: 0.25);

        // A single connection sends its next request only after the last answer, so the inverse of
        // its rate is the time of one request: 20,000 a second means 50 µs.
        var alone = await Rounds.Highest(() => Load.Rate(database.Address, 1, reads), () => Load.Rate(database.Address, 1, writes));
        yield return new("a lone read", 1e6 / alone[0], "µs");
        yield return new("a lone durable write", 1e6 / alone[1], "µs");
    }

    public static async IAsyncEnumerable<Figure> Chat()
    {
        await using var few = await WithMessages(100);
        await using var many = await WithMessages(100_000);
        var query = Load.Get("global_chat.json?orderBy=%22timestamp%22&limitToLast=20");

        var rates = await Rounds.Highest(
            () => Load.Rate(few.Address, Connections, query),
            () => Load.Rate(many.Address, Connections, query));
        yield return new("queries among 100 messages", rates[0], "/s");
        // Rates are inverse to times, so the small chat's rate goes on top: 3,000 a second against
        // 2,000 means that a query takes 1.5 times as long in the large chat.
        yield return new("time among 100,000 against 100", rates[0] / rates[1], "x", AtMost: 2);
    }

    public static async IAsyncEnumerable<Figure> Players()
    {
        await using var database = await WithFarms();
        yield return new("all of 1,000 farms", await Rounds.FewestMilliseconds(() => database.GetAsync("players")), "ms", AtMost: 1000);
        yield return new("size of a farm", (await database.GetAsync("players")).Length / 1000.0 / Farms, "KB");
    }

    public static async IAsyncEnumerable<Figure> Start()
    {
        // Disposal is inside the timed work, so this includes stopping the process and deleting
        // its folder.
        var creation = await Rounds.FewestMilliseconds(async () => await (await ScratchDatabase.StartAsync()).DisposeAsync());
        yield return new("start and stop on a new folder", creation, "ms");

        await using var database = await WithFarms();
        // Each round stops the server and starts it on the same folder, so the farms are written
        // once and the time covers both stop and start.
        yield return new("restart with 1,000 farms", await Rounds.FewestMilliseconds(database.RestartAsync), "ms");
    }

    /// <summary>
    /// The number is padded to 32 hexadecimal digits, so every key has the same length; farm 255
    /// ends in 00ff.
    /// </summary>
    private static string FarmPath(int farm) => $"players/player_{farm:x32}";

    private static async Task<ScratchDatabase> WithFarms()
    {
        // Dividing an id by 31 gives z and the remainder gives x, so no two plots share a cell:
        // plot_1000 lies at x = 8, z = 32.
        var farm = new
        {
            resources = new { gold = 500, gems = 50, level = 7, farmName = "Вишневий хутір" },
            plots = Enumerable.Range(1000, PlotsOnAFarm).ToDictionary(
                id => $"plot_{id}",
                id => new { x = id % 31, z = id / 31, state = "Growing", cropType = "radish", plantedTime = "2026-05-01T08:30:00Z" }),
        };

        var database = await ScratchDatabase.StartAsync();
        await Parallel.ForAsync(0, Farms, async (index, _) => await database.PutAsync(FarmPath(index), farm));
        return database;
    }

    private static async Task<ScratchDatabase> WithMessages(int count)
    {
        // As in the game, a key says nothing about a message's age.
        var keys = Enumerable.Range(100_000, count).Select(number => $"msg_{number}").ToArray();
        // The fixed seed gives the same shuffle on each run. Timestamps then rise with the
        // shuffled position, so the order of keys does not match the order of time.
        new Random(1).Shuffle(keys);
        var messages = keys.Index().ToDictionary(
            key => key.Item,
            key => new { senderName = "Оксана", text = "Привіт!", timestamp = 1_800_000_000_000 + key.Index });

        // One by one, as the game writes them: the access rules let no one write the chat whole.
        var database = await WithFarms();
        await Parallel.ForEachAsync(messages, async (message, _) => await database.PutAsync($"global_chat/{message.Key}", message.Value));
        return database;
    }
}
