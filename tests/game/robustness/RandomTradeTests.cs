using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class RandomTradeTests
{
    private const int Sittings = 12;
    private const int MovesInASitting = 40;
    private const double LongestQuitSeconds = 120;

    // The rival's dice are its own.
    private const int RivalSeedOffset = 1_000_000;

    private static readonly string[] Players = [TestGame.PlayerId, "player_two"];
    private static readonly string[] SharedDocuments = ["global_market", "market_"];

    public static TheoryData<int> Seeds => RandomPlayer.Seeds(usualCount: 3);

    public static TheoryData<int> SeedsOfTwoGames => RandomPlayer.Seeds(usualCount: 20);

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
    /// Two players trade in two games at once, on lines that lose requests and replies and go down for a while, and each game is
    /// killed now and then with a request of a trade on the wire, which arrives later or never, and is started again. Once both
    /// have ended their trades on a good line and started again, what they hold, what is on the market and what waits in the
    /// chests adds up to what it did, no offer stays marked sold, and no copy of an offer outlives it. Every third pair is never
    /// killed, so that kills do not cut short what a rival does between a lost reply and its read-back.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsOfTwoGames))]
    public void Whatever_two_players_trade_at_the_same_time_through_kills_and_outages_no_gold_or_goods_appear_or_vanish(int seed)
    {
        using var game = new TestGame(seed);
        foreach (var id in Players)
            game.FarmOf(id).Player(gold: 5000).Has(Ids.Wood, 50).Has(Ids.Egg, 20).AddBuilding("warehouse", 4, 4);
        var start = Holdings(game);

        using var rival = new RivalGame(game, Players[1], seed + RivalSeedOffset);
        var isKilled = seed % 3 > 0;
        (Func<bool> Turn, Action Finish, Action Stop, Func<string> Story)[] seats =
            [Trader.Seat(game, (seed, isKilled)), rival.Run(Trader.Seat, (seed + RivalSeedOffset, isKilled))];
        var dice = new Random(seed);
        try
        {
            PlayWhileBusy();
            Array.ForEach(seats, seat => seat.Finish());
            PlayWhileBusy();
        }
        finally
        {
            Array.ForEach(seats, seat => seat.Stop());
        }

        var stories = seats.Select((seat, i) => $"{Players[i]}:\n  {seat.Story()}");
        Assert.True(AreSettled(game, start, out var faults), string.Join('\n', [$"Seed {seed}:", .. faults, .. stories]));

        // Each round, both take a step, in an order that is drawn.
        void PlayWhileBusy()
        {
            for (var isBusy = true; isBusy;)
            {
                isBusy = false;
                foreach (var i in dice.Next(2) == 0 ? [0, 1] : (int[])[1, 0])
                {
                    try
                    {
                        isBusy |= seats[i].Turn();
                    }
                    catch (Exception error)
                    {
                        throw new InvalidOperationException($"Seed {seed}: {Players[i]} went wrong.\n  {seats[i].Story()}", error);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Own documents always arrive, since a plain write is never tried again; shared ones are lost either way. A slow ping would count
    /// as a failure.
    /// </summary>
    internal static Passage Passage(SeenRequest request, Random dice)
    {
        var delay = () => Delay(dice);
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

    /// <summary>In steps: mostly a few, and now and then up to two seconds.</summary>
    internal static int Delay(Random dice) => dice.Next(10) == 0 ? dice.Next(120) : dice.Next(3);

    private static bool AreSettled(TestGame game, (int Gold, int Wood, int Eggs) start, out List<string> faults)
    {
        faults = [];
        var offers = Offers(game);
        if (Holdings(game, offers.Where(offer => !offer.isSold)) is var now && now != start)
            faults.Add($"Gold, wood and eggs were {start}, and are {now}, counting only the offers that are not sold.");

        faults.AddRange(offers.Where(offer => offer.isSold).Select(offer => $"{offer.lotID} of {offer.sellerId}, "
            + $"{offer.amount} {offer.resourceID} for {offer.totalGoldPrice}, stays sold to '{offer.buyerId}'."));
        foreach (var id in Players)
        {
            var copies = game.FarmOf(id).Keys("market_slots");
            faults.AddRange(copies.Where(lot => !offers.Exists(offer => offer.lotID == lot && offer.sellerId == id))
                .Select(lot => $"{id} keeps a copy of {lot}, which is gone."));
        }

        return faults.Count == 0;
    }

    /// <summary>The gold and the goods of both players, on the market and in the chests, as the database holds them.</summary>
    private static (int Gold, int Wood, int Eggs) Holdings(TestGame game) => Holdings(game, Offers(game));

    private static (int Gold, int Wood, int Eggs) Holdings(TestGame game, IEnumerable<MarketOffer> offers)
    {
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

    private static List<MarketOffer> Offers(TestGame game) =>
        [.. game.Database.Node(MarketOffer.Node)?.AsObject().Select(offer => MarketOffer.Read(offer.Key, $"{offer.Value}")) ?? []];
}
