using Khutir.Harness;

namespace Khutir.Benchmarks;

/// <summary>Looks for leaks. Each measurement follows a first spell of the same, which builds the models and fills the caches.</summary>
internal static class MemoryBenchmarks
{
    private const int Visits = 20;

    // In megabytes: the pools of buffers and connections come and go by this much.
    private const double Slack = 0.2;

    public static IEnumerable<Figure> Visiting()
    {
        using var window = new PlayedWindow();
        using var game = new TestGame();
        var neighbor = game.FarmOf("player_neighbor");
        FullFarm.Save(game.Saved);
        FullFarm.Save(neighbor);
        neighbor.Has("level", 99);
        game.Start();

        var warm = MemoryAfterVisits(window, game);
        yield return new("live memory after 20 visits", warm, "MB");
        yield return new("growth over 20 more", MemoryAfterVisits(window, game) - warm, "MB", AtMost: Slack);
    }

    public static IEnumerable<Figure> LongDay()
    {
        using var game = new TestGame();
        FullFarm.Save(game.Saved);
        game.Start();

        // The saplings that spring up take memory, and are no leak.
        ForestRegenerator.Instance!.StopRoutines();
        var warm = MemoryAfter(game, TimeSpan.FromMinutes(30));
        yield return new("growth over 8 hours of game time", MemoryAfter(game, TimeSpan.FromHours(8)) - warm, "MB", AtMost: Slack);
    }

    private static double MemoryAfterVisits(PlayedWindow window, TestGame game)
    {
        for (var visit = 0; visit < Visits; visit++)
        {
            foreach (var button in (string[])["LeaderboardButton", "rank_card_pos_1", "BackHomeButton"])
            {
                game.Press(button);
                game.Play(seconds: 1.5);
                window.Frame(game);
            }
        }

        return LiveMemory(game);
    }

    private static double MemoryAfter(TestGame game, TimeSpan played)
    {
        game.Play(played.TotalSeconds);
        return LiveMemory(game);
    }

    private static double LiveMemory(TestGame game)
    {
        game.Logged.Clear();
        game.Network.ForgetRequests();
        return GC.GetTotalMemory(forceFullCollection: true) / 1e6;
    }
}
