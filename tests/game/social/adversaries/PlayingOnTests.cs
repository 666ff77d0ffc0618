using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// The player spends and earns while a trade is under way, and the game is killed with the trade's write still on the line, which
/// lands before the next start or never: the trade changes the player's own counts once, and what he did meanwhile stays done.
/// </summary>
public sealed class PlayingOnTests : AdversaryTest
{
    // What the player does meanwhile: each a change of a count, spent or stored exactly, or earned onto what the server holds.
    private static readonly Dictionary<string, (string Id, int Change)[]> Doings = new()
    {
        ["buys seeds for 10 gold"] = [(Ids.Gold, -10)],
        ["delivers 2 wood to an order"] = [(Ids.Wood, -2)],
        ["buys seeds for 10 gold and is paid 10 for an order"] = [(Ids.Gold, -10), (Ids.Gold, 10)],
        ["delivers 5 wood and chops 5"] = [(Ids.Wood, -5), (Ids.Wood, 5)],
        ["is paid 40 gold for an order"] = [(Ids.Gold, 40)],
    };

    // Where the game is killed: while the trade's first write to a shared document is on the line, or once its own count has gone
    // out, with whatever else of the trade follows on the line. The player's counts that he changes meanwhile are stored.
    private static readonly (string Trade, string Write)[] Writes =
    [
        ("buy", "PUT market_earnings/lot_1"),
        ("buy", "after resources/gold"),
        ("list", "PUT global_market/lot_"),
    ];

    public static TheoryData<string, string, string, bool> Cases
    {
        get
        {
            var cases = new TheoryData<string, string, string, bool>();
            foreach (var (trade, write) in Writes)
            {
                foreach (var doing in Doings.Keys)
                {
                    cases.Add(trade, write, doing, true);
                    cases.Add(trade, write, doing, false);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_trade_changes_the_players_own_counts_once_whatever_else_he_does_meanwhile(
        string trade, string write, string doing, bool lands)
    {
        var (gold, wood) = (Doings[doing].Where(change => change.Id == Ids.Gold).Sum(change => change.Change),
            Doings[doing].Where(change => change.Id == Ids.Wood).Sum(change => change.Change));
        StartTrading(Wood);
        var count = write.Split(' ')[^1];
        using (var held = Network.Detain(request => write.StartsWith("after", StringComparison.Ordinal)
            ? request.IsWrite && !request.Path.Contains("/resources/", StringComparison.Ordinal) && Network.Sent($"PUT {count}").Count > 0
            : request.Matches(write) && Network.Sent(write).Count == 1))
        {
            if (trade == "buy")
            {
                Game.Press("lot_1/LotButton");
            }
            else
            {
                Game.Press("CloseButton");
                Game.Press("BackpackButton");
                Game.Press("storage_card_wood");
                Game.Type("AmountField", "5");
                Game.Press("ConfirmSaleButton");
            }

            Game.Play(seconds: 0.5);
            Assert.InRange(held.Count, write.StartsWith("after", StringComparison.Ordinal) ? 0 : 1, 1);
            foreach (var (id, change) in Doings[doing])
            {
                if (change < 0)
                    Assert.True(Ledger.SpendResource(id, -change));
                else
                    Ledger.Gain(id, change);
                Game.Play(seconds: 0.5);
            }

            Game.Quit();
            if (lands)
                held.Land();
        }

        Game.Start();
        OutwaitTheLine();

        Assert.Equal(Opening with { Gold = Opening.Gold + gold, Wood = Opening.Wood + wood }, Books);
        Assert.Empty(TradeBooks.Loose(Game, Traders));
        AssertHas(Ids.Gold, Saved.Count(Ids.Gold));
        AssertHas(Ids.Wood, Saved.Count(Ids.Wood));
    }

    /// <summary>The warehouse fills while the game is away, on another of the player's devices: a purchase taken up keeps to its room.</summary>
    [Fact]
    public void A_purchase_taken_up_after_a_crash_never_fills_the_warehouse_past_its_room()
    {
        StartTrading(Wood);
        KillBuyerAfter("global_market/lot_1");
        Saved.Has(Ids.Egg, 518);
        Opening = Opening with { Eggs = Opening.Eggs + 508 };

        Game.Start();
        OutwaitTheLine();

        Assert.InRange(Saved.Count(Ids.Wood) + Saved.Count(Ids.Egg), 0, 530);
        Neighbour("open");
        AssertBooksBalance();
    }
}
