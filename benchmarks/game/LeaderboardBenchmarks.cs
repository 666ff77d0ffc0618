using System.Diagnostics;
using Khutir.Harness;

namespace Khutir.Benchmarks;

internal static class LeaderboardBenchmarks
{
    private const int Farms = 1000;
    private const int Samples = 100;

    // Makes a farm of about 25 KB.
    private const int PlotsOnAFarm = 190;

    public static IEnumerable<Figure> Leaderboard()
    {
        using var window = new PlayedWindow();
        using var game = new TestGame();
        FullFarm.Save(game.Saved);
        AddNeighbors(game);
        game.Start();
        window.Frame(game);

        var clock = Stopwatch.StartNew();
        game.Press("LeaderboardButton");
        do
            window.Frame(game);
        while (game.Cards("LeaderboardWindow/Content") is []);
        yield return new("first opening with 1,000 farms", clock.Elapsed.TotalMilliseconds, "ms", AtMost: 1500);
        yield return new("size of a farm", game.Database["players"].Length / 1000.0 / Farms, "KB");

        var list = Overlay.ToScreen(game.Visible<ScrollView>("LeaderboardWindow/List").CanvasArea.Center);
        var frames = window.MedianFrames(game, Samples, () => { }, () => Input.Post(new InputEvent.Wheel(list, Notches: -1)));
        var (quiet, scrolling) = (frames[0], frames[1]);
        yield return new("a quiet frame, with the full farm behind it", quiet, "ms");
        yield return new("a frame while it scrolls", scrolling, "ms");
        yield return new("scrolling against quiet", scrolling / quiet, "x", AtMost: 2);
    }

    private static void AddNeighbors(TestGame game)
    {
        var plots = game.Saved.Node("plots")!.AsObject();
        while (plots.Count > PlotsOnAFarm)
            plots.RemoveAt(PlotsOnAFarm);
        for (var farm = 0; farm < Farms; farm++)
            game.FarmOf($"player_{farm:x32}").Player(level: 2 + farm % 30, gold: 37 * farm)["plots"] = plots.ToJsonString();
    }
}
