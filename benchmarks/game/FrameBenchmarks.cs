using System.Diagnostics;
using System.Globalization;
using Khutir.Desktop;
using Khutir.Harness;

namespace Khutir.Benchmarks;

/// <summary>
/// Whole frames from the starting camera, with the bars on top: still, and as they are while the camera moves. Each scene is measured
/// in a process of its own, so that what one leaves in the heap does not weigh on the next.
/// </summary>
internal static class FrameBenchmarks
{
    /// <summary>The argument by which the benchmarks start themselves to measure one scene.</summary>
    public const string OneScene = "frames-of";

    private const int FramesInARound = 25;
    private const int WarmUpFrames = 60;
    private const int PacedSeconds = 10;
    private const string Still = "still", Moving = "moving";

    private static readonly string[] Scenes = ["bare", "new", "full", "ripe"];

    public static IEnumerable<Figure> Frames()
    {
        var still = Array.ConvertAll(Scenes, scene => Measure(scene, Still));
        var moving = Array.ConvertAll(Scenes, scene => Measure(scene, Moving));
        // A still bare meadow draws nothing at all, so both kinds of frame are held against a whole frame of it.
        var bare = moving[0].Milliseconds;
        yield return new("a whole frame of bare meadow", bare, "ms");
        yield return new("frames of a new farm, still", 1000 / still[1].Milliseconds, "/s", AtLeast: 30);
        yield return new("  moving", 1000 / moving[1].Milliseconds, "/s", AtLeast: 30);
        yield return new("a new farm against bare meadow, still", still[1].Milliseconds / bare, "x", AtMost: 3);
        yield return new("  moving", moving[1].Milliseconds / bare, "x", AtMost: 3);
        yield return new("frames of the full farm, still", 1000 / still[2].Milliseconds, "/s", AtLeast: 30);
        yield return new("  moving", 1000 / moving[2].Milliseconds, "/s", AtLeast: 18);
        yield return new("the full farm against bare meadow, still", still[2].Milliseconds / bare, "x", AtMost: 6);
        yield return new("  moving", moving[2].Milliseconds / bare, "x", AtMost: 6);
        yield return new("the same with everything ripe, still", still[3].Milliseconds / bare, "x", AtMost: 6);
        yield return new("  moving", moving[3].Milliseconds / bare, "x", AtMost: 6);
        yield return new("the full farm's processor time, still against moving", still[2].Cores / moving[2].Cores, "x", AtMost: 0.5);
        yield return new("  cores busy while still", still[2].Cores, "");
        yield return new("  cores busy while moving", moving[2].Cores, "");
    }

    /// <summary>In the process that the benchmarks start: the median frame, and the cores kept busy at sixty frames a second.</summary>
    public static int MeasureHere(string scene, string mode)
    {
        NativeHeap.KeepFreedMemory();
        using var window = new PlayedWindow();
        using var game = Lay(scene);
        game.Start();
        Action next = mode == Moving ? window.Invalidate : () => { };
        for (var frame = 0; frame < WarmUpFrames; frame++)
            window.FrameAfter(game, next);

        var median = Rounds.Lowest(() => window.MedianFrames(game, FramesInARound, next))[0];
        var cores = scene == "full" ? BusyCores(window, game, next) : double.NaN;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{median} {cores}"));
        game.Quit();
        return 0;
    }

    private static TestGame Lay(string scene)
    {
        var game = new TestGame();
        switch (scene)
        {
            case "bare":
                game.Saved.Player();
                break;
            case "new":
                game.Saved["resources/farmName"] = "\"Новий хутір\"";
                game.Start();
                game.Quit();
                break;
            default:
                FullFarm.Save(game.Saved);
                if (scene == "ripe")
                    game.Clock.Advance(TimeSpan.FromDays(1));
                break;
        }

        return game;
    }

    /// <summary>Frames at the pace of the game's loop, which sleeps when a frame is done early.</summary>
    private static double BusyCores(PlayedWindow window, TestGame game, Action next)
    {
        using var self = Process.GetCurrentProcess();
        var (clock, before) = (Stopwatch.StartNew(), self.TotalProcessorTime);
        var frameLength = TimeSpan.FromSeconds(1.0 / GameClock.StepsPerSecond);
        for (var due = TimeSpan.Zero; clock.Elapsed < TimeSpan.FromSeconds(PacedSeconds); due += frameLength)
        {
            window.FrameAfter(game, next);
            if (due - clock.Elapsed is { TotalMilliseconds: > 0 } wait)
                Thread.Sleep(wait);
            else
                due = clock.Elapsed;
        }

        self.Refresh();
        return (self.TotalProcessorTime - before) / clock.Elapsed;
    }

    private static (double Milliseconds, double Cores) Measure(string scene, string mode)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, [OneScene, scene, mode]) { RedirectStandardOutput = true };
        using var measure = Process.Start(start)!;
        var lines = measure.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        measure.WaitForExit();
        return lines is [.., var last] && last.Split(' ') is [var milliseconds, var cores]
            ? (double.Parse(milliseconds, CultureInfo.InvariantCulture), double.Parse(cores, CultureInfo.InvariantCulture))
            : (double.NaN, double.NaN);
    }
}
