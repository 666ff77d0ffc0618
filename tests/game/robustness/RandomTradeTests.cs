using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class RandomTradeTests
{
    private const int Sittings = 12;
    private const int MovesInASitting = 40;
    private const double LongestQuitSeconds = 120;

    private static readonly string[] Players = [TestGame.PlayerId, "player_two"];
    private static readonly string[] SharedDocuments = ["global_market", "market_"];

    public static TheoryData<int> Seeds => RandomPlayer.Seeds(usualCount: 3);

    /// <summary>
    /// Two players take turns on one database, and each quits at a random moment. Trades only move gold and goods from one place to
    /// another, so what both hold, what is on the market and what waits in the chests always adds up to the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task Whatever_two_players_trade_on_a_line_that_loses_replies_no_gold_or_goods_appear_or_vanish(int seed)
    {
        using var game = new TestGame(seed);
        var (player, dice) = (new RandomPlayer(game, seed), new Random(seed));
        foreach (var id in Players)
            game.FarmOf(id).Player(gold: 5000).Has(Ids.Wood, 50).Has(Ids.Egg, 20).AddBuilding("warehouse", 4, 4);
        var start = Holdings(game);
        game.Network.Weather = request => Passage(request, dice);

        await player.Follow(() =>
        {
            for (var sitting = 0; sitting < Sittings; sitting++)
            {
                game.PlayAs(dice.Pick(Players));
                game.Launch();
                player.AwaitFarm();
                for (var move = 0; move < MovesInASitting; move++)
                    player.Trade();

                game.Close(LongestQuitSeconds);
                Assert.Equal(start, Holdings(game));
            }
        });
    }

    /// <summary>
    /// Own documents always arrive, since a plain write is never tried again; shared ones are lost either way. A slow ping would count
    /// as a failure.
    /// </summary>
    private static Passage Passage(SeenRequest request, Random dice)
    {
        var delay = () => dice.Next(10) == 0 ? dice.Next(120) : dice.Next(3);
        if (request.Path == "")
            return new Passage();
        if (!Array.Exists(SharedDocuments, request.Path.Contains))
            return new Passage(delay(), delay());

        return dice.Next(10) switch
        {
            0 => new Passage(delay(), IsLost: true),
            1 => new Passage(delay(), delay(), Reply: ReplyLoss.Dropped),
            2 => new Passage(delay(), delay(), Reply: ReplyLoss.Cut),
            _ => new Passage(delay(), delay()),
        };
    }

    /// <summary>The gold and the goods of both players, on the market and in the chests, as the database holds them.</summary>
    private static (int Gold, int Wood, int Eggs) Holdings(TestGame game)
    {
        var offers = game.Database.Node(MarketOffer.Node)?.AsObject().Select(offer => MarketOffer.Read(offer.Key, $"{offer.Value}")) ?? [];
        var (gold, wood, eggs) = (0, offers.Where(offer => offer.resourceID == Ids.Wood).Sum(offer => offer.amount), 0);
        eggs += offers.Where(offer => offer.resourceID == Ids.Egg).Sum(offer => offer.amount);
        foreach (var farm in Players.Select(game.FarmOf))
        {
            gold += farm.Count(Ids.Gold) + (farm.Node("market_earnings")?.AsObject().Sum(entry => (int)entry.Value!["goldToClaim"]!) ?? 0);
            wood += farm.Count(Ids.Wood);
            eggs += farm.Count(Ids.Egg);
        }

        return (gold, wood, eggs);
    }
}
