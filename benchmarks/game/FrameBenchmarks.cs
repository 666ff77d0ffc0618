using Khutir.Harness;

namespace Khutir.Benchmarks;

internal static class FrameBenchmarks
{
    private const int FramesInARound = 25;

    /// <summary>Whole frames from the starting camera, with the bars on top.</summary>
    public static IEnumerable<Figure> Frames()
    {
        using var window = new PlayedWindow();
        using TestGame bare = new(), fresh = new(), growing = new(), ripe = new();
        bare.Saved.Player();
        fresh.Saved["resources/farmName"] = "\"Новий хутір\"";
        fresh.Start();
        fresh.Quit();
        FullFarm.Save(growing.Saved);
        FullFarm.Save(ripe.Saved);
        ripe.Clock.Advance(TimeSpan.FromDays(1));

        var times = Rounds.Lowest(() => [Frame(window, bare), Frame(window, fresh), Frame(window, growing), Frame(window, ripe)]);
        yield return new("a frame of bare meadow", times[0], "ms");
        yield return new("frames of a new farm", 1000 / times[1], "/s", AtLeast: 30);
        yield return new("a new farm against bare meadow", times[1] / times[0], "x", AtMost: 3);
        yield return new("the full farm against bare meadow", times[2] / times[0], "x", AtMost: 6);
        yield return new("the same with everything ripe", times[3] / times[0], "x", AtMost: 6);
    }

    private static double Frame(PlayedWindow window, TestGame game)
    {
        game.Start();
        var median = window.MedianFrames(game, FramesInARound, window.Invalidate)[0];
        game.Quit();
        return median;
    }
}
