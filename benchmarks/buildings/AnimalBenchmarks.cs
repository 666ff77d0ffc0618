/*
 * Finds what hungry animals cost by playing the same farm twice, with and without them, and
 * subtracting the time and the allocated bytes of a step. Measure lays out and starts a farm, then
 * keeps the best of ten calls of Round, each of which averages over thousands of steps.
 */
using System.Diagnostics;
using Khutir.Harness;

namespace Khutir.Benchmarks;

internal static class AnimalBenchmarks
{
    private const int Steps = 7200;

    /// <summary>The dearest case: all are hungry and find nothing, on a farm where trees block most ways.</summary>
    public static IEnumerable<Figure> Roaming()
    {
        var (stocked, empty) = (Measure(animalsToABuilding: 3), Measure(animalsToABuilding: 0));
        yield return new("a step of the farm without animals", empty.Microseconds, "µs");
        yield return new("what 18 animals add to a step", stocked.Microseconds - empty.Microseconds, "µs", AtMost: 100);
        yield return new("what they allocate in a step", stocked.Bytes - empty.Bytes, "B", AtMost: 32);
    }

    private static (double Microseconds, double Bytes) Measure(int animalsToABuilding)
    {
        using var game = new TestGame();
        game.Saved.Player();
        // Three columns, at x = -6, 0 and 6, of a coop and a barn each: six buildings, so three
        // animals to a building make the 18 in the figure's name.
        for (var x = -6; x <= 6; x += 6)
        {
            var (coop, barn) = (game.Saved.AddBuilding("coop", x, -5), game.Saved.AddBuilding("barn", x, 5));
            for (var number = 1; number <= animalsToABuilding; number++)
            {
                game.Saved[$"animals/chickens_data/{coop}/chicken_{number}/state"] = "\"Hungry\"";
                game.Saved[$"animals/cows_data/{barn}/cow_{number}/state"] = "\"Hungry\"";
            }
        }

        for (var x = -15; x <= 15; x += 2)
        {
            foreach (var z in (int[])[-14, -12, -10, -2, 10, 12, 14])
                game.Saved.AddTree(x, z, age: TimeSpan.FromDays(1));
        }

        game.Start();
        // The routines of these two are stopped so that they do not run during the measured steps.
        // They are looked up in the scene, so this has to follow Start.
        Scene.All<GrassSpawner>().Single().StopRoutines();
        Scene.All<ForestRegenerator>().Single().StopRoutines();
        var rounds = Enumerable.Range(0, 10).Select(_ => Round(game)).ToList();
        // The two minimums may come from different rounds.
        return (rounds.Min(round => round.Microseconds), rounds.Min(round => round.Bytes));
    }

    private static (double Microseconds, double Bytes) Round(TestGame game)
    {
        // The allocation counter covers the calling thread alone.
        var (clock, allocated) = (Stopwatch.StartNew(), GC.GetAllocatedBytesForCurrentThread());
        game.Play(Steps * GameClock.StepSeconds);
        return (clock.Elapsed.TotalMicroseconds / Steps, (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / Steps);
    }
}
