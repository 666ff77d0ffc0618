using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class RandomPlayTests
{
    private const int MovesInASitting = 150;

    public static TheoryData<int> Seeds => RandomPlayer.Seeds(usualCount: 3);

    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task Whatever_a_player_does_on_a_slow_line_a_restart_shows_the_same_farm(int seed)
    {
        using var game = new TestGame(seed);
        var (player, weather) = (new RandomPlayer(game, seed), new Random(seed));

        // A slow ping would count as a failure.
        game.Network.Weather = request => request.Path == "" ? new Passage() : new Passage(Delay(weather), Delay(weather));

        // Every fourth player is a newcomer.
        if (seed % 4 != 3)
            RichWorld.Store(game);

        await player.Follow(() =>
        {
            player.Restart();
            for (var sitting = 0; sitting < 5; sitting++)
            {
                for (var move = 0; move < MovesInASitting; move++)
                {
                    player.Move();
                    AssertNothingIsNegative();
                }

                ComeHome(player);
                AssertRestartChangesNothing(game, player, AnAbsence(weather));
            }
        });
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task Whatever_a_player_does_on_a_failing_line_nothing_that_stood_in_for_a_read_is_stored(int seed)
    {
        using var game = new TestGame(seed);
        var (watch, weather) = (new StandInWatch(), new Random(seed));
        var player = new RandomPlayer(game, seed) { OnInput = watch.NoteInput };
        RichWorld.Store(game);
        game.Network.Weather = request =>
        {
            // One lost read fails the whole profile, and that has some eighty of them.
            var isProfile = !RandomPlayer.IsAtHome && request.Matches("GET resources/") && !request.Matches("energy");
            var isLost = weather.Next(isProfile ? 400 : 4) == 0;
            watch.See(request, isLost);
            return new Passage(Delay(weather), Delay(weather), isLost);
        };

        await player.Follow(() =>
        {
            for (var sitting = 0; sitting < 10; sitting++)
            {
                watch.NoteRestart(game.CopySettings());
                player.Restart(AnAbsence(weather));
                for (var move = 0; move < MovesInASitting / 3; move++)
                {
                    player.Move();
                    AssertNothingIsNegative();
                    if (!Web.IsBusy)
                        watch.NoteRest();
                }
            }
        });
    }

    /// <summary>In steps: mostly none or a few, and now and then a whole second, or several.</summary>
    private static int Delay(Random weather) => weather.Next(600) switch
    {
        0 => weather.Next(360),
        < 10 => weather.Next(90),
        < 100 => weather.Next(12),
        _ => 0,
    };

    private static TimeSpan AnAbsence(Random dice) => TimeSpan.FromMinutes(dice.Pick([0, 0, 3, 600]));

    private static void ComeHome(RandomPlayer player)
    {
        player.AwaitFarm();
        if (NeighborFarmLoader.IsVisiting)
            player.Press(RandomPlayer.WindowButtons().Single());
        player.AwaitFarm();
    }

    private static void AssertNothingIsNegative()
    {
        if (ResourceManager.Instance is not { } ledger)
            return;

        Assert.DoesNotContain(ledger.resourcesDictionary, balance => balance.Value < 0);
        Assert.DoesNotContain([ledger.currentEnergy, Levels.currentXp, ToiletBuilding.Instance?.currentFertilizer], count => count < 0);
    }

    /// <summary>
    /// A farm whose load failed, such as when the machine slept while a read of it was on its way and the read was given up, was
    /// never shown: the load's window stays up, and the next start shows the stored farm.
    /// </summary>
    private static void AssertRestartChangesNothing(TestGame game, RandomPlayer player, TimeSpan away)
    {
        if (ResourceManager.Instance is not { isProfileLoadCompleted: true })
        {
            player.Restart(away);
            return;
        }

        // A count's write waits while an earlier one given up may still land, and only then stores the latest value.
        game.PlayUntil(() => !Web.IsBusy && !Web.HasUnfinishedWrites, FirebaseManager.LateLanding.TotalSeconds * 2);
        AssertRefillingStocksAreStored(game.Saved);
        var horizon = game.Clock.GetUtcNow().UtcDateTime + away + TimeSpan.FromSeconds(RandomPlayer.LongestStartSeconds);
        var before = FarmSurvey.Take(horizon);
        player.Restart(away);
        var after = FarmSurvey.Take(horizon);
        Assert.True(before.SequenceEqual(after), string.Join('\n', ["Was:", .. before.Except(after), "Is:", .. after.Except(before)]));
    }

    /// <summary>A start adds to these for the time away, so they are compared with their documents instead.</summary>
    private static void AssertRefillingStocksAreStored(SavedFarm saved)
    {
        Assert.Equal(Ledger.GetResourceBalanceCustom(Ids.Water), saved.Count(Ids.Water));
        Assert.Equal(Ledger.currentEnergy, (int?)saved.Node("resources/energy/currentEnergy"));
        if (ToiletBuilding.Instance is { } toilet)
            Assert.Equal(toilet.currentFertilizer, (int?)saved.Node($"buildings_data/{toilet.Id}/currentFertilizer"));
    }
}
