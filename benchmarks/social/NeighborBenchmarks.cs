using System.Diagnostics;
using System.Drawing;
using Khutir.Desktop;
using Khutir.Harness;

namespace Khutir.Benchmarks;

/// <summary>The leaderboard and the visits, drawn in a real window.</summary>
internal static class NeighborBenchmarks
{
    private const int Farms = 1000;
    private const int Frames = 200;
    private const int Visits = 20;

    // Makes a farm of about 25 KB.
    private const int PlotsOnAFarm = 190;

    public static IEnumerable<Figure> Leaderboard()
    {
        using var screen = new PlayedWindow();
        var game = screen.Game;
        Settle(game, Farms);
        game.Start();
        screen.Frame();

        var clock = Stopwatch.StartNew();
        game.Press("LeaderboardButton");
        do
            screen.Frame();
        while (game.Cards("LeaderboardWindow/Content") is []);
        yield return new("first opening with 1,000 farms", clock.Elapsed.TotalMilliseconds, "ms", AtMost: 1500);
        yield return new("size of a farm", game.Database["players"].Length / 1000.0 / Farms, "KB");

        var list = Overlay.ToScreen(game.Visible<ScrollView>("LeaderboardWindow/List").CanvasArea.Center);
        var quiet = screen.MedianFrame(() => { });
        var scrolling = screen.MedianFrame(() => Input.Post(new InputEvent.Wheel(list, Notches: -1)));
        yield return new("a quiet frame of the farm behind it", quiet, "ms");
        yield return new("a frame while it scrolls", scrolling, "ms");
        yield return new("scrolling against quiet", scrolling / quiet, "x", AtMost: 2);
    }

    public static IEnumerable<Figure> Visiting()
    {
        using var screen = new PlayedWindow();
        Settle(screen.Game, farms: 1);
        screen.Game.Start();
        for (var i = 0; i < 3; i++)
        {
            var settled = MemoryAfterVisits(screen);
            yield return new($"memory after visits", settled, "MB");
            yield return new($"resident", Environment.WorkingSet / 1e6, "MB");
        }
    }

    private static double MemoryAfterVisits(PlayedWindow screen)
    {
        for (var visit = 0; visit < Visits; visit++)
        {
            foreach (var button in (string[])["LeaderboardButton", "rank_card_pos_1", "BackHomeButton"])
            {
                screen.Game.Press(button);
                screen.Game.Play(seconds: 1.5);
                screen.Frame();
            }
        }

        screen.Game.Logged.Clear();
        return GC.GetTotalMemory(forceFullCollection: true) / 1e6;
    }

    /// <summary>Gives the player a farm of growing crops, and that many richer neighbours a copy of it.</summary>
    private static void Settle(TestGame game, int farms)
    {
        game.Saved.Player();
        for (var plot = 0; plot < PlotsOnAFarm; plot++)
            game.Saved.AddPlot(plot % 15 - 7, plot / 15 - 7, Ids.Wheat);

        var plots = game.Saved["plots"];
        for (var farm = 0; farm < farms; farm++)
            game.FarmOf($"player_{farm:x32}").Player(level: 2 + farm % 30, gold: 37 * farm)["plots"] = plots;
    }

    private sealed class PlayedWindow : IDisposable
    {
        private readonly GameWindow _window = new(new Size(1280, 720));
        private readonly Renderer _renderer;

        public PlayedWindow() => _renderer = new Renderer(_window.Graphics);

        public TestGame Game { get; } = new();

        public void Frame()
        {
            Game.Step();
            if (_renderer.Draw())
                _window.Present();
            _window.Graphics.Finish();
        }

        public double MedianFrame(Action before) => Enumerable.Range(0, Frames).Select(_ =>
        {
            var clock = Stopwatch.StartNew();
            before();
            Frame();
            return clock.Elapsed.TotalMilliseconds;
        }).Order().ElementAt(Frames / 2);

        public void Dispose()
        {
            Game.Dispose();
            _renderer.Dispose();
            _window.Dispose();
        }
    }
}
