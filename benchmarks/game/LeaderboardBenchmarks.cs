/*
 * Measures how long the leaderboard takes to open and to scroll, first with 1,000 farms saved in
 * the game's own database, then with a reply of 30,000 farms made up while it is being read. Both
 * halves share one window and one game, so the second opening runs in a program that has already
 * warmed up. The neighbours are saved before the game starts. The window must be closed after the
 * first half, because the second presses the same button and again waits for cards to appear.
 */
using System.Diagnostics;
using System.Text;
using Khutir.Harness;

namespace Khutir.Benchmarks;

internal static class LeaderboardBenchmarks
{
    private const int Farms = 1000;
    private const int Samples = 100;

    /// <summary>A community of this size is served as fast as it is read, to show the game's own part apart from the server's.</summary>
    private const int Community = 30_000;

    // Makes a farm of about 25 KB.
    private const int PlotsOnAFarm = 190;

    /// <summary>
    /// An iterator: the work between two figures runs only when the caller asks for the next one,
    /// and the window and game live until the enumeration ends.
    /// </summary>
    public static IEnumerable<Figure> Leaderboard()
    {
        using var window = new PlayedWindow();
        using var game = new TestGame();
        FullFarm.Save(game.Saved);
        AddNeighbors(game);
        game.Start();
        window.Frame(game);

        var clock = Stopwatch.StartNew();
        // The clock covers the press and every frame up to the first that leaves a card in the
        // list, so at least one frame is drawn.
        game.Press("LeaderboardButton");
        do
            window.Frame(game);
        while (game.Cards("LeaderboardWindow/Content") is []);
        yield return new("first opening with 1,000 farms", clock.Elapsed.TotalMilliseconds, "ms", AtMost: 1500);
        // The length of the whole players node, shared among the farms: 25,000,000 gives 25 KB.
        yield return new("size of a farm", game.Database["players"].Length / 1000.0 / Farms, "KB");

        var list = Overlay.ToScreen(game.Visible<ScrollView>("LeaderboardWindow/List").CanvasArea.Center);
        // The two actions give the two medians in the same order: nothing done first, then one
        // wheel notch posted over the middle of the list.
        var frames = window.MedianFrames(game, Samples, () => { }, () => Input.Post(new InputEvent.Wheel(list, Notches: -1)));
        var (quiet, scrolling) = (frames[0], frames[1]);
        yield return new("a quiet frame, with the full farm behind it", quiet, "ms");
        yield return new("a frame while it scrolls", scrolling, "ms");
        yield return new("scrolling against quiet", scrolling / quiet, "x", AtMost: 2);

        game.Press("LeaderboardWindow/CloseButton");
        foreach (var figure in LargeCommunity(window, game))
            yield return figure;
    }

    /// <summary>
    /// Needs the farms of AddNeighbors, since it borrows the plots of farm zero.
    /// </summary>
    private static IEnumerable<Figure> LargeCommunity(PlayedWindow window, TestGame game)
    {
        // Left unfinished on purpose: the text stops after "resources":, and Copies adds that
        // object and the closing brace to each farm.
        var farm = Encoding.UTF8.GetBytes($$"""{"plots":{{game.Database[$"players/player_{0:x32}/plots"]}},"resources":""");
        using var reply = game.Network.Answer("GET players$", () => StreamedReply.Of(Copies(farm)));
        window.Frame(game);
        // Both baselines come before the press. The forced collection clears earlier garbage, so
        // that only what stays alive is compared at the end.
        var (kept, allocated) = (GC.GetTotalMemory(forceFullCollection: true), GC.GetTotalAllocatedBytes(precise: true));

        var clock = Stopwatch.StartNew();
        game.Press("LeaderboardButton");
        do
            window.Frame(game);
        while (game.Cards("LeaderboardWindow/Content") is []);
        yield return new($"first opening with {Community:N0} farms, served at once", clock.Elapsed.TotalSeconds, "s", AtMost: 5);
        // Counts the shared farm text alone, not the short key and ending around each: 25,000
        // bytes give 750 MB.
        yield return new("size of the reply", farm.Length * (double)Community / 1e6, "MB");
        // Process-wide, so the small arrays that Copies makes are counted too. A share under 0.5
        // shows that the reply was never held whole.
        yield return new("allocated by it, against the reply", (GC.GetTotalAllocatedBytes(true) - allocated) / (double)(farm.Length * Community), "x", AtMost: 0.5);

        game.Press("LeaderboardWindow/CloseButton");
        window.Frame(game);
        yield return new("managed memory kept once it is closed", (GC.GetTotalMemory(forceFullCollection: true) - kept) / 1e6, "MB", AtMost: 5);
    }

    /// <summary>
    /// Hands out the same farm array each time, so a reply of hundreds of megabytes costs only the
    /// small pieces between.
    /// </summary>
    private static IEnumerable<ReadOnlyMemory<byte>> Copies(byte[] farm)
    {
        for (var i = 0; i < Community; i++)
        {
            // The first key opens the outer object and later ones follow a comma. Farm 1 reads
            // ,"player_0…1": then the shared text, then level 2 and gold 37, where the last brace
            // closes the farm.
            yield return Encoding.UTF8.GetBytes($$"""{{(i == 0 ? '{' : ',')}}"player_{{i:x32}}":""");
            yield return farm;
            yield return Encoding.UTF8.GetBytes($$$"""{"level":{{{1 + i % 40}}},"gold":{{{37 * i}}},"farmName":"Хутір {{{i}}}"}}""");
        }

        yield return "}"u8.ToArray();
    }

    /// <summary>
    /// Expects the full farm to be saved already, as its plots are the pattern.
    /// </summary>
    private static void AddNeighbors(TestGame game)
    {
        var plots = game.Saved.Node("plots")!.AsObject();
        // Removing at the limit again and again drops the entries past it and keeps the first 190
        // in order.
        while (plots.Count > PlotsOnAFarm)
            plots.RemoveAt(PlotsOnAFarm);
        // Levels run from 2 to 31 and start over, while gold differs for each farm: farm 31 has
        // level 3 and 1147 gold.
        for (var farm = 0; farm < Farms; farm++)
            game.FarmOf($"player_{farm:x32}").Player(level: 2 + farm % 30, gold: 37 * farm)["plots"] = plots.ToJsonString();
    }
}
