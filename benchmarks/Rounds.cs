using System.Diagnostics;

namespace Khutir.Benchmarks;

/// <summary>Whatever else the machine does can only slow a round down, so the best of several rounds is the truest.</summary>
internal static class Rounds
{
    private const int Count = 5;

    /// <summary>The highest result of each measurement. They take turns, so that a busy spell does not fall on one alone.</summary>
    public static async Task<double[]> Highest(params Func<Task<double>>[] measurements)
    {
        var best = new double[measurements.Length];
        for (var round = 0; round < Count; round++)
        {
            for (var index = 0; index < measurements.Length; index++)
                best[index] = Math.Max(best[index], await measurements[index]());
        }

        return best;
    }

    /// <summary>The lowest of each of the results that a round gives.</summary>
    public static double[] Lowest(Func<double[]> round) =>
        Enumerable.Range(0, Count).Select(_ => round()).Aggregate((best, next) => [.. best.Zip(next, Math.Min)]);

    public static async Task<double> FewestMilliseconds(Func<Task> work)
    {
        var best = double.MaxValue;
        for (var round = 0; round < Count; round++)
        {
            var clock = Stopwatch.StartNew();
            await work();
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }

        return best;
    }
}
