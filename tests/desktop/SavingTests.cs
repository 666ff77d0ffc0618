using System.Net;
using System.Text.RegularExpressions;
using Khutir.Database;
using Khutir.Harness;

namespace Khutir.Desktop.Tests;

/// <summary>The real program on its own database, ended while the writes of a sweep across a ripe field are on their way.</summary>
public sealed partial class SavingTests : IDisposable
{
    private const string Crop = "radish";
    private const int FieldRadius = 5;
    private const int Plots = (2 * FieldRadius + 1) * (2 * FieldRadius + 1);

    private readonly string _home = Directory.CreateTempSubdirectory("khutir-").FullName;
    private readonly VirtualDisplay _display = new();

    /// <summary>The line that a harvest logs, with the experience that it brings and the sum.</summary>
    [GeneratedRegex(@"Отримано \+(\d+) XP! Поточний прогрес: (\d+)/")]
    private static partial Regex Harvest { get; }

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public async Task A_game_that_is_closed_straight_after_a_harvest_has_it_at_the_next_start()
    {
        await WithSavedFarm(Sow);

        var first = await HarvestAndEnd(row: 250, "TERM");
        var second = await HarvestAndEnd(row: 350, "TERM");

        Assert.Equal(first[^1].Sum + second[0].Xp, second[0].Sum);
        var harvests = first.Count + second.Count;
        await WithSavedFarm(farm =>
            Assert.Equal((harvests, harvests, second[^1].Sum), (farm.Count(Crop), EmptyPlots(farm), farm.Count("xp"))));
    }

    [Fact]
    public async Task A_game_that_is_killed_outright_starts_again_on_a_sound_database()
    {
        await WithSavedFarm(Sow);

        var interrupted = await HarvestAndEnd(row: 250, "KILL");
        var next = await HarvestAndEnd(row: 350, "TERM");

        await WithSavedFarm(farm =>
        {
            Assert.Equal(Plots, farm.Keys("plots").Length);
            Assert.InRange(EmptyPlots(farm), next.Count, next.Count + interrupted.Count);
            Assert.InRange(farm.Count(Crop), next.Count, Plots);
        });
    }

    /// <summary>The field fills the middle of the picture. There is room for all of it, and the next level is far off.</summary>
    private static void Sow(SavedFarm farm)
    {
        farm.Player(level: 100).AddBuilding("warehouse", 0, 20);
        for (var x = -FieldRadius; x <= FieldRadius; x++)
        {
            for (var z = -FieldRadius; z <= FieldRadius; z++)
                farm.AddRipePlot(x, z, Crop);
        }
    }

    private static int EmptyPlots(SavedFarm farm) =>
        farm.Node("plots")!.AsObject().Count(plot => (string?)plot.Value!["currentState"] == Plot.Empty);

    private async Task WithSavedFarm(Action<SavedFarm> use)
    {
        await File.WriteAllTextAsync(Path.Combine(_home, "device-id"), "me");
        await using var server = await DatabaseServer.StartAsync(new IPEndPoint(IPAddress.Loopback, 0), _home);
        using var database = new DatabaseView(server);
        use(new SavedFarm(database, TestGame.PlayerId, TimeProvider.System));
    }

    /// <summary>Sweeps along a row of the screen, sends the signal at the first harvest, and gives all that were logged.</summary>
    private async Task<List<(int Xp, int Sum)>> HarvestAndEnd(int row, string signal)
    {
        Dictionary<string, string> variables = new() { ["DISPLAY"] = _display.Name, ["SDL_AUDIO_DRIVER"] = "dummy" };
        using var game = new ProgramRun(_home, variables, "--data", _home, "--window", "800x600");
        List<string> lines = [];
        var ending = EndAtFirstHarvest();
        await Eventually.Holds(() =>
        {
            // The loading screen takes the first sweeps.
            if (!ending.IsCompleted)
                _display.Act($"mousemove 200 {row} mousedown 1 mousemove 600 {row} mouseup 1 sleep 0.2");
            return ending.IsCompleted;
        });
        await ending;

        var (code, rest) = await game.Exit();
        lines.AddRange(rest);
        Assert.Equal(signal == "TERM", code == 0);
        Assert.DoesNotContain(lines, line => line.StartsWith("error:", StringComparison.Ordinal));
        return [.. Harvest.Matches(string.Join('\n', lines)).Select(match => (Number(match, 1), Number(match, 2)))];

        static int Number(Match match, int group) => Reading.WholeNumber(match.Groups[group].Value)!.Value;

        async Task EndAtFirstHarvest()
        {
            do
                lines.Add(await game.ReadLine().ConfigureAwait(false));
            while (!Harvest.IsMatch(lines[^1]));
            game.Signal(signal);
        }
    }
}
