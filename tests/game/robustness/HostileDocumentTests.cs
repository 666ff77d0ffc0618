using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class HostileDocumentTests
{
    private static readonly string[] Poisons =
    [
        "2000000000",
        "2147483647",
        "-2147483648",
        "-3e38",
        "\"NaN\"",
        """ "\"},\"plot_1\":{\"posX\":[|\\<b><color=red>{0}\n\u0000\u202e🐄/../?#" """,
        """{"posX":{"plot_1":{"lot_1":[1,{"id":"}"}]}},"station_1":{"name":{"url":1}},"level":true}""",
        "\"0001-01-01T00:00:00.0000000Z\"",
        "\"9999-12-31T23:59:59.9999999Z\"",
        $"\"{new string('W', 20_000)}\"",
        "[true,0.5,\"-Infinity\"]",
    ];

    public static TheoryData<int> Seeds => RandomPlayer.Seeds(usualCount: Poisons.Length);

    /// <summary>The seed picks the poison, and the places that get it.</summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task No_document_crashes_or_hangs_the_game(int seed)
    {
        using var game = new TestGame(seed);
        var player = new RandomPlayer(game, seed);
        RichWorld.Store(game);
        var poison = Poisons[(seed - 1) % Poisons.Length];
        new Vandal(poison, seed).Spoil(game.Database);
        game.Network.Weather = _ => new Passage();

        await player.Follow(() =>
        {
            player.Restart();
            Assert.True(RandomPlayer.IsAtHome);
            using var tour = new Tour(game, player);
            tour.SeeEverything();

            game.Database["latest_game_version"] = poison;
            player.Restart();
            tour.Paint();
        });
    }
}
