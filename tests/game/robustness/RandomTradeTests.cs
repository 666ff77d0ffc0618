using System.Text.Json;
using Khutir.Harness;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Khutir.Game.Tests;

public sealed class RandomTradeTests(ITestOutputHelper output, RandomTradeTests.Tally tally) : IClassFixture<RandomTradeTests.Tally>
{
    private const int Sittings = 12;
    private const int MovesInASitting = 40;
    private const double LongestQuitSeconds = 120;

    // A start on a good line waits until the last run is quiet, and then ends what that run left.
    private const double LongestFinishSeconds = 300;

    // The rival's dice are its own.
    private const int RivalSeedOffset = 1_000_000;

    private static readonly string[] Players = [TestGame.PlayerId, "player_two"];
    private static readonly string[] SharedDocuments = ["global_market", "market_"];

    public static TheoryData<int> Seeds => RandomPlayer.Seeds(usualCount: 3);

    public static TheoryData<int> SeedsOfTwoGames => RandomPlayer.Seeds(usualCount: 40);

    /// <summary>
    /// Two players take turns on one database, and each quits at a random moment. Trades only move gold and goods from one place to
    /// another, so what both hold, what is on the market and what waits in the chests adds up to the same whenever no trade waits
    /// in the data folder for a later start; at the end, each player starts again on a good line, which ends every such trade.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task Whatever_two_players_trade_on_a_line_that_loses_replies_no_gold_or_goods_appear_or_vanish(int seed)
    {
        using var game = new TestGame(seed);
        var (player, dice) = (new RandomPlayer(game, seed), new Random(seed));
        foreach (var id in Players)
            game.FarmOf(id).Player(gold: 5000).Has(Ids.Wood, 50).Has(Ids.Egg, 20).AddBuilding("warehouse", 4, 4);
        var start = TradeBooks.Of(game, Players, withSold: true);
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
                if (!HasTradesLeftForLater(game))
                    Assert.Equal(start, TradeBooks.Of(game, Players, withSold: true));
            }

            game.Network.Weather = null;
            foreach (var id in Players)
            {
                game.PlayAs(id);
                game.Launch();
                player.AwaitFarm();
                game.PlayUntil(() => !Web.IsBusy && !HasTradesLeftForLater(game, id), LongestFinishSeconds);
                game.Close(LongestQuitSeconds);
            }

            Assert.False(HasTradesLeftForLater(game));
            Assert.Equal(start, TradeBooks.Of(game, Players, withSold: true));
        });
    }

    /// <summary>Whether a trade of the player, or of anyone, waits in the data folder for a later start, which goes on with it.</summary>
    private static bool HasTradesLeftForLater(TestGame game, string? playerId = null) =>
        game.CopySettings() is { } settings && JsonSerializer.Deserialize<Dictionary<string, string>>(settings)!.Any(entry =>
            entry.Key.StartsWith($"{MarketTrade.Node}/{playerId?["player_".Length..]}", StringComparison.Ordinal)
            && entry.Value.Trim() is not ("{}" or ""));

    /// <summary>
    /// Two players trade in two games at once, on lines that lose requests and replies, refuse some for good, pass on some that were
    /// given up, and go down or fail for a while; each game is killed now and then with a request of a trade on the wire, which
    /// arrives up to a minute later or never, and is started again, or stays away until the other has done its trading. Strangers
    /// write notes among their documents, and the players spend and earn meanwhile. Once both have ended their trades on a good line
    /// and started again, what they hold, what is on the market and what waits in the chests adds up to what it did and what they
    /// spent and earned, no offer stays marked sold, and no copy of an offer outlives it. Every third pair is never killed, so that
    /// kills do not cut short what a rival does between a lost reply and its read-back.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsOfTwoGames))]
    public void Whatever_two_players_trade_at_the_same_time_through_kills_and_outages_no_gold_or_goods_appear_or_vanish(int seed)
    {
        using var game = new TestGame(seed);
        foreach (var id in Players)
            game.FarmOf(id).Player(gold: 5000).Has(Ids.Wood, 50).Has(Ids.Egg, 20).AddBuilding("warehouse", 4, 4);
        var start = TradeBooks.Of(game, Players);

        using var rival = new RivalGame(game, Players[1], seed + RivalSeedOffset);
        var (isKilled, board) = (seed % 3 > 0, new int[Board.Size]);
        (Func<bool> Turn, Action Finish, Action Stop, Func<string> Story, Func<string[]> Reached, Func<int[]> Done)[] seats =
            [Trader.Seat(game, (seed, isKilled, board, 0)), rival.Run(Trader.Seat, (seed + RivalSeedOffset, isKilled, board, 1))];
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

        var reached = seats.SelectMany(seat => seat.Reached()).Distinct().ToList();
        tally.Add(seed, reached);
        output.WriteLine($"Seed {seed} reached: {string.Join("; ", reached)}");

        var (gold, wood) = (seats.Sum(seat => seat.Done()[0]), seats.Sum(seat => seat.Done()[1]));
        List<string> faults = [.. TradeBooks.Loose(game, Players)];
        if (TradeBooks.Of(game, Players) is var now && now != start with { Gold = start.Gold + gold, Wood = start.Wood + wood })
            faults.Add($"Gold, wood and eggs were {start}, spent and earned {gold} gold and {wood} wood, and are {now}.");
        var stories = seats.Select((seat, i) => $"{Players[i]}:\n  {seat.Story()}");
        Assert.True(faults.Count == 0, string.Join('\n', [$"Seed {seed}:", .. faults, .. stories]));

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

    /// <summary>How many seeds reached each dangerous order, told once all seeds of the run have been played.</summary>
    public sealed class Tally(IMessageSink sink) : IDisposable
    {
        private readonly Dictionary<string, SortedSet<int>> _seeds = [];

        public void Add(int seed, IEnumerable<string> orders)
        {
            lock (_seeds)
            {
                foreach (var order in orders)
                    (_seeds.TryGetValue(order, out var seeds) ? seeds : _seeds[order] = []).Add(seed);
            }
        }

        public void Dispose()
        {
            lock (_seeds)
            {
                if (_seeds.Count == 0)
                    return;

                var lines = Orders.All.Select(order => $"  {_seeds.GetValueOrDefault(order)?.Count ?? 0,4} seeds: {order}");
                var told = string.Join('\n', ["Two players trading at random reached:", .. lines]);
                sink.OnMessage(new DiagnosticMessage(told));
            }
        }
    }
}
