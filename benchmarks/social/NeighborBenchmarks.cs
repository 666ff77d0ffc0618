/*
 * Measures the leaderboard with 1,000 neighbours and the memory that repeated visits to a
 * neighbour leave behind. Populate builds one farm of wheat and copies it to the neighbours; it
 * runs before the game starts. Each benchmark has a window of its own, which also supplies the
 * game, so neither inherits the other's state.
 */
using System.Diagnostics;
using Khutir.Harness;

namespace Khutir.Benchmarks;

internal static class NeighborBenchmarks
{
    private const int Farms = 1000;
    private const int Visits = 20;

    // Makes a farm of about 25 KB.
    private const int PlotsOnAFarm = 190;

    public static IEnumerable<Figure> Leaderboard()
    {
        using var screen = new PlayedWindow();
        var game = screen.Game;
        Populate(game, Farms);
        game.Start();
        screen.Frame();

        // Runs from the press to the first frame after which the list holds a card.
        var clock = Stopwatch.StartNew();
        game.Press("LeaderboardButton");
        do
            screen.Frame();
        while (game.Cards("LeaderboardWindow/Content") is []);
        yield return new("first opening with 1,000 farms", clock.Elapsed.TotalMilliseconds, "ms", AtMost: 1500);
        yield return new("size of a farm", game.Database["players"].Length / 1000.0 / Farms, "KB");

        var list = Overlay.ToScreen(game.Visible<ScrollView>("LeaderboardWindow/List").CanvasArea.Center);
        // The first action does nothing and the second posts a wheel notch over the list, so the
        // medians come back as quiet, then scrolling.
        var frames = screen.MedianFrames(() => { }, () => Input.Post(new InputEvent.Wheel(list, Notches: -1)));
        var (quiet, scrolling) = (frames[0], frames[1]);
        yield return new("a quiet frame, with crops growing behind it", quiet, "ms");
        yield return new("a frame while it scrolls", scrolling, "ms");
        // A ratio of two medians from the same run, so it depends less on the speed of the machine
        // than the milliseconds do.
        yield return new("scrolling against quiet", scrolling / quiet, "x", AtMost: 2);
    }

    public static IEnumerable<Figure> Visiting()
    {
        using var screen = new PlayedWindow();
        // One neighbour is enough, as each visit opens the first card.
        Populate(screen.Game, farms: 1);
        screen.Game.Start();

        // The first visits build the models and fill the caches.
        var warm = MemoryAfterVisits(screen);
        yield return new("live memory after 20 visits", warm, "MB");
        // Runs the same 20 visits again and subtracts the first result, so what was cached the
        // first time cancels out.
        yield return new("growth over 20 more", MemoryAfterVisits(screen) - warm, "MB", AtMost: 0.2);
    }

    /// <summary>
    /// One visit opens the leaderboard, goes to the first farm and returns home, so each ends where
    /// the next begins.
    /// </summary>
    private static double MemoryAfterVisits(PlayedWindow screen)
    {
        for (var visit = 0; visit < Visits; visit++)
        {
            foreach (var button in (string[])["LeaderboardButton", "rank_card_pos_1", "BackHomeButton"])
            {
                screen.Game.Press(button);
                // Lets each press take effect before the next: 20 visits of three presses make 90
                // seconds of play.
                screen.Game.Play(seconds: 1.5);
                screen.Frame();
            }
        }

        // The log and the list of requests grow with each visit and would pass for a leak.
        screen.Game.Logged.Clear();
        screen.Game.Network.ForgetRequests();
        // Collects first, so only memory still in use is counted, in millions of bytes.
        return GC.GetTotalMemory(forceFullCollection: true) / 1e6;
    }

    /// <summary>Gives the player a farm of growing crops, and that many richer neighbours a copy of it.</summary>
    private static void Populate(TestGame game, int farms)
    {
        game.Saved.Player();
        // Fills rows of 15 from (-7, -7); plot 189, the last, lands on (2, 5).
        for (var plot = 0; plot < PlotsOnAFarm; plot++)
            game.Saved.AddPlot(plot % 15 - 7, plot / 15 - 7, Ids.Wheat);

        var plots = game.Saved["plots"];
        // Each farm gets the same plots, with levels from 2 to 31 and 37 more gold than the one
        // before.
        for (var farm = 0; farm < farms; farm++)
            game.FarmOf($"player_{farm:x32}").Player(level: 2 + farm % 30, gold: 37 * farm)["plots"] = plots;
    }
}
