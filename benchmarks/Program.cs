/*
 * Runs the benchmarks named in the arguments, or the regular set when there are none, and prints
 * each figure as its benchmark yields it. The exit code is 0 when no budget is missed, 1 when one
 * is, and 2 for an unknown name. FrameBenchmarks starts this program again to measure one scene,
 * and that run ends in the first branch.
 */
using Khutir.Benchmarks;

if (args is [FrameBenchmarks.OneScene, var scene, var mode])
    return FrameBenchmarks.MeasureHere(scene, mode);

OrderedDictionary<string, Func<IAsyncEnumerable<Figure>>> benchmarks = new()
{
    ["requests"] = DatabaseBenchmarks.Requests,
    ["chat"] = DatabaseBenchmarks.Chat,
    ["players"] = DatabaseBenchmarks.Players,
    ["database-start"] = DatabaseBenchmarks.Start,
    ["steps"] = StepBenchmarks.Rules().ToAsyncEnumerable,
    ["frames"] = FrameBenchmarks.Frames().ToAsyncEnumerable,
    ["start"] = ProgramBenchmarks.Start().ToAsyncEnumerable,
    ["leaderboard"] = LeaderboardBenchmarks.Leaderboard().ToAsyncEnumerable,
    ["visits"] = MemoryBenchmarks.Visiting().ToAsyncEnumerable,
    ["long-day"] = MemoryBenchmarks.LongDay().ToAsyncEnumerable,
};

// Run only when named: they build folders of gigabytes the first time, and take long.
OrderedDictionary<string, Func<IAsyncEnumerable<Figure>>> named = new()
{
    ["community"] = CommunityBenchmarks.Community,
};

if (args.Except(benchmarks.Keys).Except(named.Keys).FirstOrDefault() is { } unknown)
{
    Console.Error.WriteLine($"There is no benchmark '{unknown}'. Choose from: {string.Join(", ", benchmarks.Keys.Concat(named.Keys))}.");
    return 2;
}

var missed = 0;
// The order is that of the dictionaries, not of the arguments, and a name given twice runs once.
// Without arguments the second Contains finds nothing, so the named set stays out.
var chosen = benchmarks.Where(benchmark => args is [] || args.Contains(benchmark.Key)).Concat(named.Where(benchmark => args.Contains(benchmark.Key)));
foreach (var (name, measure) in chosen)
{
    Console.WriteLine(name);
    await foreach (var figure in measure())
    {
        Console.WriteLine($"  {figure}");
        missed += figure.IsMissed ? 1 : 0;
    }
}

Console.WriteLine(missed == 0 ? "Every budget is met." : $"Budgets missed: {missed}.");
return missed == 0 ? 0 : 1;
