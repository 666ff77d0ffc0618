/*
 * Plays the market window through the running game and checks which stored offers get a card, what
 * the cards say, and how the window takes forged data, failed or slow reads and offers that
 * vanish. A test fills the database, opens the window by its buttons and compares the visible
 * cards and texts. StartAtMarket stores, starts and opens in one call; the test of failing reads
 * does these steps itself, since its failure must begin between start and opening. Network.Fail
 * and Network.Hold last until their using block ends, so asserts after the block see the recovery.
 */
using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class MarketCardTests : MarketTest
{
    [Fact]
    public void Every_unsold_offer_has_a_card_to_buy_or_to_cancel()
    {
        // The first offer keeps the id lot_1 from Wood. Its stored name "radish" must give way to
        // the game's own "Редиска", while the bench is shown under the name stored in the offer.
        StartAtMarket(
            Wood with { sellerFarmName = "", resourceID = "radish", resourceDisplayName = "radish" },
            OwnWood with { lotID = "lot_2" },
            Wood with { lotID = "lot_3", isSold = true },
            Wood with { lotID = "lot_4", resourceID = "bench", resourceDisplayName = "<b>Лава", sellerFarmName = "}\"<color=red>{" });

        Assert.False(Game.Sees("InventoryPanel"));
        Assert.Equal(["lot_1", "lot_2", "lot_4"], Game.Cards("MarketWindow/Content"));
        Assert.Equal("РЕДИСКА x5\nЦіна: 40 Золота\nФерма: Невідома ферма\nКУПИТИ", Game.Text("lot_1"));
        Assert.Equal("ДЕРЕВИНА x5\nВиставили за: 40 Золота\nФерма: Зоря (Ви)\nСКАСУВАТИ", Game.Text("lot_2"));
        // Markup in a stored name is printed as plain text, and the brace and quote in the farm
        // name survive the way through JSON.
        Assert.Equal("<B>ЛАВА x5\nЦіна: 40 Золота\nФерма: }\"<color=red>{\nКУПИТИ", Game.Text("lot_4"));
    }

    [Fact]
    public void A_forged_offer_has_no_card_and_cannot_be_bought()
    {
        string[] notGoods = [Ids.Gold, "GEMS", Ids.Energy, "level", "farmName", "reserved_wood", "wood/x", ""];
        MarketOffer[] forgeries =
        [
            .. notGoods.Select(id => Wood with { resourceID = id }),
            Wood with { sellerId = "player_x/resources" },
            Wood with { sellerId = "" },
            Wood with { amount = 0 },
            Wood with { amount = -5 },
            Wood with { totalGoldPrice = 0 },
            Wood with { totalGoldPrice = -40 },
        ];
        // Numbering starts at lot_2 because lot_1 is the honest offer, so the 14 forgeries become
        // lot_2 to lot_15. The last one is sound in all but its id, which shows that the id alone
        // is enough to refuse it.
        forgeries = [.. forgeries.Select((offer, i) => offer with { lotID = $"lot_{i + 2}" }), Wood with { lotID = "lot_a-b" }];
        // These broken entries must go in before StartAtMarket, because this assignment replaces
        // the whole node. A lot id nested inside an amount and a lone brace inside a string would
        // mislead a reader that searches the raw text.
        Game.Database["global_market"] = """{"lot_0":7,"lot_00":{"amount":{"lot_1":{}}},"lot_000":"{"}""";
        StartAtMarket([Wood, .. forgeries]);

        Assert.Equal(["lot_1"], Game.Cards("MarketWindow/Content"));
        Assert.Empty(Network.WritesDuring(() =>
        {
            foreach (var (lotId, sellerId, _, resId, _, amount, price, _) in forgeries)
            {
                // No card means no button, so the purchase is tried on the manager directly.
                // Settling after each try keeps late writes inside the watched span.
                GlobalMarketManager.Instance!.BuyLotFromMarketCustom(sellerId, lotId, resId, amount, price);
                Game.Settle();
            }
        }));
    }

    [Fact]
    public void An_endless_name_leaves_the_card_in_shape()
    {
        // 5,000 letters with a line break after each would stretch a card that grows with its
        // text.
        var name = string.Concat(Enumerable.Repeat("Ш\n", 5000));
        StartAtMarket(Wood, Wood with { lotID = "lot_2" }, Wood with { lotID = "lot_3", sellerFarmName = name });
        Overlay.LayOut();

        Assert.Equal(Game.Visible<Widget>("lot_1").Frame.Size, Game.Visible<Widget>("lot_3").Frame.Size);
        Game.Press("MarketWindow/CloseButton");
    }

    /// <summary>
    /// A read of the offers or of the chest that fails is said as such, never shown as a market with nothing on sale or an empty
    /// chest, and is tried again while the window stays open.
    /// </summary>
    [Theory]
    [InlineData("GET global_market$")]
    [InlineData("GET market_earnings$")]
    public void A_read_that_fails_is_said_and_tried_again(string request)
    {
        Saved["market_earnings/lot_9/goldToClaim"] = "30";
        Put(Wood);
        Game.Start();
        using (Network.Fail(request))
        {
            OpenMarket();
            Game.Play(seconds: 1);
            var shown = Game.Text("MarketWindow");
            Assert.DoesNotContain("Поки що ніхто нічого не продає", shown);
            Assert.DoesNotContain("Скринька порожня", shown);
            if (request.Contains("global_market", StringComparison.Ordinal))
            {
                Assert.Equal(ListNote.FailedText, Game.Text("MarketWindow/ListNoteText"));
                Assert.Empty(Game.Cards("MarketWindow/Content"));
            }
            else
                Assert.Equal("Скринька не відповідає", Game.Text("ClaimEarningsButton"));
        }

        // One second more than the retry interval, so a new read falls due after the failure has
        // ended, without the window being reopened.
        Game.Play(seconds: ListNote.RetrySeconds + 1);
        Assert.Equal(["lot_1"], Game.Cards("MarketWindow/Content"));
        Assert.Equal("Забрати золото\n+30 Золота", Game.Text("ClaimEarningsButton"));
    }

    /// <summary>An offer that another player's trade has ended goes from an open window by itself, the seller's own included.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_offer_that_a_trade_has_ended_goes_from_the_open_window(bool isOwn)
    {
        StartAtMarket(isOwn ? OwnWood : Wood, Wood with { lotID = "lot_2" });
        Assert.Equal(["lot_1", "lot_2"], Game.Cards("MarketWindow/Content"));

        // Somebody buys it, and the buyer pays the seller and clears the offer away.
        Game.Database[Lot] = "null";
        // The gold goes to the chest of whoever sold the offer. Only when that is the player does
        // the button change to +40; otherwise the player's own chest stays empty.
        Game.FarmOf(isOwn ? TestGame.PlayerId : NeighborId)["market_earnings/lot_1/goldToClaim"] = "40";
        Game.Play(seconds: ListNote.RetrySeconds + 1);

        Assert.Equal(["lot_2"], Game.Cards("MarketWindow/Content"));
        Assert.Equal(isOwn ? "Забрати золото\n+40 Золота" : "Скринька порожня", Game.Text("ClaimEarningsButton"));
    }

    [Fact]
    public void Opening_twice_during_a_slow_read_counts_and_shows_everything_once()
    {
        Saved["market_earnings/lot_9/goldToClaim"] = "30";
        // The hold spans both openings, so the second begins while the first chest read is
        // unanswered. Adding both answers up would show +60 instead of +30.
        using (Network.Hold("market_earnings"))
        {
            StartAtMarket(Wood);
            OpenMarket();
        }

        Game.Settle();
        Assert.Equal(["lot_1"], Game.Cards("MarketWindow/Content"));
        Assert.Equal("Забрати золото\n+30 Золота", Game.Text("ClaimEarningsButton"));
    }
}
