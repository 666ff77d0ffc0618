/*
 * Measures the time and the allocations of single game steps, on a full farm and on one with four
 * times the objects. Rules saves both farms once, and each round then starts a game, times 1,200
 * steps and quits it.
 */
using System.Diagnostics;
using Khutir.Harness;

namespace Khutir.Benchmarks;

internal static class StepBenchmarks
{
    private const int StepsInARound = 1200;

    public static IEnumerable<Figure> Rules()
    {
        using TestGame full = new(), fourfold = new();
        FullFarm.Save(full.Saved);
        FullFarm.SaveFourfold(fourfold.Saved);

        // Six values in a row: 0 to 2 belong to the full farm and 3 to 5 to the fourfold one, so
        // costs[3] / costs[0] compares the medians.
        var costs = Rounds.Lowest(() => [.. Round(full), .. Round(fourfold)]);
        yield return new("a step of the full farm, median", costs[0], "ms", AtMost: 0.5);
        yield return new("99th percentile", costs[1], "ms", AtMost: 2);
        yield return new("allocated in a step", costs[2], "B", AtMost: 1000);
        yield return new("four times the objects", costs[3] / costs[0], "x", AtMost: 5);
    }

    /// <summary>The median step, the 99th percentile, and the bytes to a step.</summary>
    private static double[] Round(TestGame game)
    {
        game.Start();
        // Made before the allocation counter is read, so that it does not count.
        var times = new double[StepsInARound];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        foreach (ref var time in times.AsSpan())
        {
            var start = Stopwatch.GetTimestamp();
            game.Step();
            time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        game.Quit();
        Array.Sort(times);
        // Of 1,200 sorted times these are numbers 600 and 1188, the latter with 11 slower steps
        // above it.
        return [times[StepsInARound / 2], times[StepsInARound * 99 / 100], (double)allocated / StepsInARound];
    }
}
