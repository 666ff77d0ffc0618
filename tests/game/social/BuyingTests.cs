/*
 * Runs purchases from the market window against a test database and checks gold, goods, the offer
 * and the seller's earnings afterwards. A purchase first marks the offer as sold, then pays into
 * the seller's earnings and lowers his reserved count, and ends with the offer gone. Most tests
 * open the market with StartAtMarket and press a card. Race lets a test act while one chosen
 * request of that purchase is under way, and Network.Fail breaks chosen requests until it is
 * disposed. The two assertion helpers at the end hold the expected outcomes, a finished purchase
 * and one without effect.
 */
namespace Khutir.Game.Tests;

public sealed class BuyingTests : MarketTest
{
    private const string Buy = "lot_1/LotButton";

    /// <summary>
    /// What the offer has become by the time the buyer's mark arrives. Null stands for an offer
    /// that is gone; each other entry differs from Wood in one field, so a mark must be refused for
    /// a change in any of these.
    /// </summary>
    private static readonly Dictionary<string, MarketOffer?> RivalMoves = new()
    {
        ["another buyer marks it"] = Wood with { isSold = true },
        ["the seller cancels it"] = null,
        ["the price changes"] = Wood with { totalGoldPrice = 41 },
        ["the amount changes"] = Wood with { amount = 1 },
        ["the goods change"] = Wood with { resourceID = Ids.Egg },
        ["the seller changes"] = Wood with { sellerId = "player_other" },
    };

    /// <summary>
    /// Only the keys are handed to the theory, which looks the offer up itself, so an entry added
    /// to RivalMoves becomes a case of its own.
    /// </summary>
    public static TheoryData<string> Rivals => [.. RivalMoves.Keys];

    [Fact]
    public void A_purchase_pays_the_seller_hands_over_the_goods_and_clears_the_offer_away()
    {
        // The seller has only 2 reserved although the offer holds 5, so the count must end at 0
        // and not at -3.
        Neighbor.Has("reserved_wood", 2)["market_slots/lot_1"] = Wood.ToJson().Text;
        StartAtMarket(Wood);
        Game.Press(Buy);
        Game.Play(seconds: 0.1);

        Assert.Equal("Товар успішно куплено на біржі!", Game.Warning);
        AssertBought();
        Assert.Equal(("0", "null"), (Neighbor["resources/reserved_wood"], Neighbor["market_slots"]));
        Assert.Empty(Game.Cards("MarketWindow/Content"));
    }

    /// <summary>
    /// The buyer has 500 gold, so a price of 501 is just out of reach. Room depends on the goods:
    /// one wheat is refused here, while five wood fit in the other tests.
    /// </summary>
    [Theory]
    [InlineData(Ids.Wood, 5, 501, "Недостатньо золота для покупки!")]
    [InlineData(Ids.Wood, 531, 40, "На вашому складі немає місця для цього товару!")]
    [InlineData(Ids.Wheat, 1, 40, "На вашому складі немає місця для цього товару!")]
    public void Without_the_gold_or_the_room_nothing_is_written(string id, int amount, int price, string warning)
    {
        StartAtMarket(Wood with { resourceID = id, amount = amount, totalGoldPrice = price });

        Assert.Empty(Network.WritesDuring(() => Game.Press(Buy)));
        Assert.Equal(warning, Game.Warning);
    }

    [Theory]
    [MemberData(nameof(Rivals))]
    public void A_buyer_who_comes_second_pays_nothing(string move)
    {
        var left = "";
        StartAtMarket(Wood);
        Race(Buy, $"PUT {Lot}", () =>
        {
            Game.Database[Lot] = RivalMoves[move]?.ToJson().Text ?? "null";
            // Read back after the rival's move, so that the last check compares what the database
            // itself holds and shows that the buyer's mark did not overwrite it.
            left = Game.Database[Lot];
        });

        Assert.Equal("Товар уже викуплено іншим гравцем!", Game.Warning);
        Assert.Equal(left, Game.Database[Lot]);
        AssertNothingChangedHands(gold: 500);
    }

    [Fact]
    public void The_mark_is_taken_back_when_the_gold_has_gone_in_the_meantime()
    {
        StartAtMarket(Wood);
        // The check at the press passes with 500 gold, but spending 470 while the mark is on its
        // way leaves 30, less than the price of 40.
        Race(Buy, $"PUT {Lot}", () => Ledger.SpendResource(Ids.Gold, 470));

        // The take-back's reply may still be on its way once the requests have stopped.
        Game.PlayUntil(() => Game.Warning is not null, limitSeconds: 2);
        Assert.Equal("Недостатньо золота для покупки!", Game.Warning);
        Assert.Equal(Wood, Stored());
        AssertNothingChangedHands(gold: 30);
    }

    [Fact]
    public void The_mark_is_taken_back_when_the_seller_cannot_be_paid_even_if_that_takes_a_few_tries()
    {
        StartAtMarket(Wood);
        // Requests before the payment go through. Once the payment has been sent everything fails,
        // its read-back and the taking back of the mark included.
        using (Network.Fail(request => request.Matches("PUT market_earnings") || Network.Sent("PUT market_earnings").Count > 0))
        {
            // Until the earnings can be read back, the game cannot know that the seller was not paid.
            Game.Press(Buy);
            Assert.Null(Game.Warning);
            Game.Play(seconds: 2);
            Assert.True(Stored().isSold);
        }

        Game.Play(seconds: 2);
        Assert.Equal("Покупку не завершено. Золото залишилося у вас.", Game.Warning);
        Assert.Equal(Wood, Stored());
        AssertNothingChangedHands(gold: 500);
        // The same offer can be bought afterwards, so the failed attempt left neither the offer
        // nor the market blocked.
        Game.Press(Buy);
        AssertBought();
    }

    [Fact]
    public void While_the_seller_is_being_paid_the_gold_is_set_aside_and_other_cards_wait()
    {
        StartAtMarket(Wood, Wood with { lotID = "lot_2" });
        Race(Buy, "PUT market_earnings", () =>
        {
            // With the price of 40 set aside, 460 of the 500 gold can be spent, so 470 is refused
            // although the seller has not been paid yet.
            Assert.False(Ledger.SpendResource(Ids.Gold, 470));
            Game.Play(seconds: 1);
            Game.Press("lot_2/LotButton");
            Game.Play(seconds: 0.1);
            Assert.Equal("Зачекайте: біржа ще завершує угоду.", Game.Warning);
        });

        AssertBought();
        Assert.False(Stored("lot_2").isSold);
    }

    [Fact]
    public void A_purchase_under_way_is_shown_over_the_farm_once_the_market_is_closed_and_until_it_ends()
    {
        StartAtMarket(Wood);
        Race(Buy, "PUT market_earnings", () =>
        {
            Assert.False(Game.Sees("TradeText"));
            Game.Press("MarketWindow/CloseButton");
            Game.Play(seconds: 0.1);
            Assert.Equal("Угода на біржі ще триває…", Game.Text("TradeText"));
        });

        AssertBought();
        Game.Play(seconds: 0.1);
        Assert.False(Game.Sees("TradeText"));
    }

    [Fact]
    public void A_double_click_does_not_also_buy_the_next_offer()
    {
        StartAtMarket(Wood, Wood with { lotID = "lot_2" });
        Game.Press(Buy);
        // The second press comes as soon as the first card has gone, as the second half of a
        // double click would. Buying both would leave 420 gold and 10 wood.
        Game.PlayUntil(() => !Game.Sees("lot_1"), limitSeconds: 0.1);
        Game.Press("lot_2/LotButton");

        AssertBought();
    }

    [Fact]
    public void A_purchase_keeps_what_other_purchases_wrote_into_the_sellers_documents()
    {
        Neighbor.Has("reserved_wood", 20)["market_earnings/lot_1/goldToClaim"] = "7";
        StartAtMarket(Wood);
        // The count drops from 20 to 17 while the buyer's write is under way. Taking 5 from the
        // newer value gives 12; a write based on the old one would give 15 and lose the other
        // sale. The earnings likewise grow from 7 to 47.
        Race(Buy, "PUT reserved_wood", () => Neighbor.Has("reserved_wood", 17));

        Assert.Equal((12, "47"), (Neighbor.Count("reserved_wood"), Neighbor["market_earnings/lot_1/goldToClaim"]));
        AssertLogged("для wood на -5. Нова броня у базі: 12");
    }

    [Fact]
    public void A_reserved_count_that_cannot_be_read_stays_as_it_is()
    {
        Neighbor.Has("reserved_wood", 20);
        StartAtMarket(Wood);
        // Without the old count there is nothing to subtract from, so it is left alone, and the
        // purchase still goes through.
        using (Network.Fail("GET reserved_wood"))
            Game.Press(Buy);

        Assert.Equal(20, Neighbor.Count("reserved_wood"));
        AssertBought();
    }

    [Theory]
    [InlineData($"GET {Lot}")]
    [InlineData("GET market_earnings/lot_1")]
    [InlineData("GET reserved_wood")]
    public void Quitting_waits_for_the_reads_of_a_purchase_as_it_does_for_writes(string slowRequest)
    {
        StartAtMarket(Wood);
        // The named requests are reads, yet they must count as unfinished writes, because the
        // purchase still has writes to make after them.
        Race(Buy, slowRequest, () => Assert.True(Web.HasUnfinishedWrites));
    }

    [Fact]
    public void A_visit_does_not_cut_a_purchase_short()
    {
        Neighbor.Player(level: 2, name: "Зоря");
        StartAtMarket(Wood);
        Race(Buy, $"PUT {Lot}", () =>
        {
            Game.Press("LeaderboardButton");
            Game.Settle();
            Game.Press("rank_card_pos_1");
            Game.Play(seconds: 1);
        });
        Game.PlayUntil(() => NeighborFarmLoader.IsVisiting, limitSeconds: 1);
        Game.Settle();

        // Starting again makes the check rest on what was stored, not on what the game held in
        // memory during the visit.
        Game.Restart();
        AssertBought();
    }

    [Fact]
    public void A_visit_waits_until_the_mark_of_a_failed_purchase_has_been_taken_back()
    {
        Neighbor.Player(level: 2, name: "Зоря");
        StartAtMarket(Wood);
        // Breaks the payment and its read-back, and also the write that would set isSold back to
        // false, so the mark stays while the visit is asked for.
        using (Network.Fail(request => request.Matches("market_earnings") || request.Body?.Contains("false") == true))
        {
            Game.Press(Buy);
            Game.Press("LeaderboardButton");
            Game.Settle();
            Game.Press("rank_card_pos_1");
            Game.Play(seconds: 2);
            Assert.True(Stored().isSold);
        }

        // Stops as soon as the visit begins, so the next line shows that the mark was already off
        // by then.
        Game.PlayUntil(() => NeighborFarmLoader.IsVisiting, limitSeconds: 2);
        Assert.False(Stored().isSold);
    }

    /// <summary>
    /// Holds for one purchase of Wood, 5 for 40, by a buyer who began with 500 gold and no wood.
    /// The earnings are compared whole, so a second payment or another lot's entry would fail it.
    /// </summary>
    private void AssertBought()
    {
        AssertHas(Ids.Gold, 460);
        AssertHas(Ids.Wood, 5);
        Assert.Equal(("""{"lot_1":{"goldToClaim":40}}""", "null"), (Chest(Neighbor), Game.Database[Lot]));
    }

    /// <summary>
    /// The gold is passed in because a test may spend some itself; no wood and no earnings entry
    /// may have appeared.
    /// </summary>
    private void AssertNothingChangedHands(int gold)
    {
        AssertHas(Ids.Gold, gold);
        AssertHas(Ids.Wood, 0);
        Assert.Empty(Neighbor.Keys("market_earnings"));
    }
}
