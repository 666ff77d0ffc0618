using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Khutir.Database;

namespace Khutir.Benchmarks;

/// <summary>
/// A growing community on one machine: folders of 1,000 to 100,000 copies of the showcase farm, built once and kept under
/// artifacts/community, and the figures that would grow with the community if the server held all of it.
/// </summary>
internal static class CommunityBenchmarks
{
    private const int Builders = 64;
    private const int Writers = 16;
    private const int WarmUpPuts = 500;
    private const int Puts = 3000;
    private const int Reads = 3;
    private const double Mega = 1e6;
    private const string BuiltMark = ".built";

    private static readonly int[] Sizes = [1000, 10_000, 30_000, 100_000];
    private static readonly int[] ParallelReaders = [16, 64];
    private static readonly TimeSpan Sampling = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Rest = TimeSpan.FromMinutes(1);
    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseProxy = false }) { Timeout = Timeout.InfiniteTimeSpan };

    private static string Cache { get; } = Path.GetFullPath(Path.Combine(PlayedProgram.Path, "..", "..", "community"));

    public static async IAsyncEnumerable<Figure> Community()
    {
        yield return new("a write of 10,000 numbers beside a 16 MB value", await WriteBesideLongValue(), "s", AtMost: 0.5);

        var showcase = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(Root(), "docs", "showcase.json")))!;
        foreach (var farms in Sizes)
        {
            var folder = await Built(farms, showcase);
            var name = $"{farms:N0} farms:";
            await using var server = await ScratchDatabase.StartAsync(folder);
            var startMemory = server.StartMemory / Mega;
            List<(long Bytes, double Seconds)> reads = [];
            for (var read = 0; read < Reads; read++)
                reads.Add(await ReadAll(server.Address));
            var afterReads = server.Memory() / Mega;

            var stored = reads[0].Bytes / Mega;
            var fastest = reads.MinBy(read => read.Seconds);
            yield return new($"{name} stored JSON", stored, "MB");
            yield return new($"{name} server start", server.StartMilliseconds / 1000, "s", AtMost: 5);
            yield return new($"{name} memory after start", startMemory, "MB", AtMost: 2 * stored);
            yield return new($"{name} memory after {Reads} reads of all farms", afterReads, "MB");
            yield return new($"{name} a read of all farms", fastest.Seconds, "s");
            yield return new($"{name} its speed", fastest.Bytes / Mega / fastest.Seconds, "MB/s", AtLeast: 500);

            foreach (var readers in ParallelReaders)
            {
                var (memory, files) = await ReadAllAtOnce(server, readers);
                yield return new($"{name} memory at its peak with {readers} readers of all farms", memory / Mega, "MB", AtMost: startMemory + 500);
                yield return new($"{name} open files at their peak with {readers} readers", files, "files", AtMost: 400);
            }

            var (p99, slowest) = await TimePuts(server.Address, farms, showcase);
            yield return new($"{name} farm-sized PUTs while all is read: p99", p99, "ms", AtMost: 50);
            yield return new($"{name} the slowest of them", slowest, "ms", AtMost: 200);

            await Task.Delay(Rest);
            yield return new($"{name} memory a minute after the reads", server.Memory() / Mega, "MB", AtMost: 2 * stored);
        }
    }

    /// <summary>The folder of a community, built the first time straight into the store, as a server would keep it.</summary>
    private static async Task<string> Built(int farms, JsonNode showcase)
    {
        var folder = Path.Combine(Cache, $"{farms}");
        var mark = Path.Combine(Cache, $"{farms}{BuiltMark}");
        if (File.Exists(mark))
            return folder;

        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        var clock = Stopwatch.StartNew();
        await using (var server = await DatabaseServer.StartAsync(new IPEndPoint(IPAddress.Loopback, 0), folder))
        {
            await Parallel.ForAsync(
                0,
                farms,
                new ParallelOptions { MaxDegreeOfParallelism = Builders },
                async (farm, _) => await server.PutAsync(FarmPath(farm), Farm(showcase, farm)));
        }

        await File.WriteAllTextAsync(mark, $"{clock.Elapsed.TotalSeconds:0.#} s\n");
        Console.WriteLine($"  (built {farms:N0} farms in {clock.Elapsed.TotalSeconds:0.#} s)");
        return folder;
    }

    /// <summary>The showcase farm under a name of its own, with a level and gold of its own for the leaderboard to rank.</summary>
    private static string Farm(JsonNode showcase, int farm)
    {
        var copy = showcase.DeepClone();
        var resources = copy["resources"]!;
        resources["farmName"] = $"Хутір {farm}";
        resources["level"] = 1 + (farm * 7 % 40);
        resources["gold"] = farm * 37 % 100_000;
        return copy.ToJsonString();
    }

    private static string FarmPath(int farm) => $"players/player_{farm:x32}";

    /// <summary>Reads all the farms as a client that keeps none of it does, and gives the bytes and the seconds.</summary>
    private static async Task<(long Bytes, double Seconds)> ReadAll(Uri server)
    {
        var clock = Stopwatch.StartNew();
        using var reply = await Client.GetAsync($"{server}players.json", HttpCompletionOption.ResponseHeadersRead);
        reply.EnsureSuccessStatusCode();
        await using var body = await reply.Content.ReadAsStreamAsync();
        var buffer = new byte[64 * 1024];
        long bytes = 0;
        for (int read; (read = await body.ReadAsync(buffer)) > 0;)
            bytes += read;
        return (bytes, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The peak of the server's memory and open files while so many clients read all the farms once, all at once.</summary>
    private static async Task<(long Memory, int Files)> ReadAllAtOnce(ScratchDatabase server, int readers)
    {
        var reads = Task.WhenAll(Enumerable.Range(0, readers).Select(_ => Task.Run(() => ReadAll(server.Address))));
        var (memory, files) = (0L, 0);
        while (!reads.IsCompleted)
        {
            (memory, files) = (Math.Max(memory, server.Memory()), Math.Max(files, server.OpenFiles()));
            await Task.WhenAny(reads, Task.Delay(Sampling));
        }

        await reads;
        return (memory, files);
    }

    /// <summary>The seconds that an array's write takes on a fresh server that holds a value as long as a request may be.</summary>
    private static async Task<double> WriteBesideLongValue()
    {
        await using var server = await ScratchDatabase.StartAsync();
        await server.PutAsync("players/huge", new string('x', (16 * 1024 * 1024) - 4096));
        var clock = Stopwatch.StartNew();
        await server.PutAsync("players/arr", Enumerable.Range(0, 10_000).ToArray());
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Farms written whole by several writers while another client reads them all: the 99th percentile and the slowest. The
    /// first writes, which a server that has just started serves more slowly as its code and caches warm up, are not counted.
    /// </summary>
    private static async Task<(double P99, double Slowest)> TimePuts(Uri server, int farms, JsonNode showcase)
    {
        // Each write changes every record of its farm, this run's writes among them, so that none of it is spared as unchanged.
        var run = Stopwatch.GetTimestamp();
        string[] bodies = [.. Enumerable.Range(0, WarmUpPuts + Puts).Select(put => Resaved(JsonNode.Parse(Farm(showcase, put))!, run + put))];
        using var stop = new CancellationTokenSource();
        var reading = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                await ReadAll(server);
        });

        var next = 0;
        var times = new double[WarmUpPuts + Puts];
        await Task.WhenAll(Enumerable.Range(0, Writers).Select(writer => Task.Run(async () =>
        {
            var random = new Random(writer);
            for (int put; (put = Interlocked.Increment(ref next) - 1) < times.Length;)
            {
                var clock = Stopwatch.StartNew();
                using var content = new StringContent(bodies[put]);
                using var reply = await Client.PutAsync($"{server}{FarmPath(random.Next(farms))}.json", content);
                reply.EnsureSuccessStatusCode();
                times[put] = clock.Elapsed.TotalMilliseconds;
            }
        })));

        await stop.CancelAsync();
        await reading;
        var counted = times[WarmUpPuts..];
        Array.Sort(counted);
        return (counted[(int)(0.99 * Puts)], counted[^1]);
    }

    private static string Resaved(JsonNode farm, long stamp)
    {
        foreach (var (_, kind) in farm.AsObject())
        {
            foreach (var (_, record) in kind!.AsObject())
            {
                if (record is JsonObject fields)
                    fields["savedAt"] = stamp;
            }
        }

        return farm.ToJsonString();
    }

    private static string Root()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "bench")))
            folder = Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("The project's folder was not found.");
        return folder;
    }
}
