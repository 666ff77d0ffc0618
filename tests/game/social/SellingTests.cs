/*
 * Checks the seller's side of the market: taking an offer back, and claiming the gold of sold
 * goods from the chest. The offer is in the shared database, the seller's copy in market_slots,
 * and the gold in market_earnings, one entry per lot. Earn and direct database writes play the
 * buyer, often between two steps of the seller, who may receive goods or gold only for what his
 * own delete removed.
 */
namespace Khutir.Game.Tests;

public sealed class SellingTests : MarketTest
{
    private const string Cancel = "lot_1/LotButton";
    private const string Claim = "ClaimEarningsButton";

    /// <summary>
    /// The numbers sit on the limit: 526 eggs leave no room for the five wood, 525 do. A refused
    /// cancellation must leave the offer standing, or the goods would be lost.
    /// </summary>
    [Fact]
    public void Cancelling_needs_room_and_then_brings_the_goods_back()
    {
        Saved.Has(Ids.Egg, 526)["market_slots/lot_1"] = OwnWood.ToJson().Text;
        StartAtMarket(OwnWood);
        Game.Press(Cancel);
        Assert.Equal(("Недостатньо місця на складі, щоб забрати товар!", OwnWood), (Game.Warning, Stored()));

        Ledger.SpendResource(Ids.Egg, 1);
        Game.Play(seconds: 1);
        Game.Press(Cancel);
        Assert.Equal("Лот скасовано! Товар повернено на склад.", Game.Warning);
        AssertHas(Ids.Wood, 5);
        Assert.Equal(("null", "null"), (Game.Database[Lot], Saved["market_slots"]));
    }

    /// <summary>
    /// The buyer gets in before the seller's delete. Either the offer is gone and its 40 gold can
    /// be claimed, or it still stands marked sold and the chest counts nothing yet; the wood comes
    /// back in neither case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_seller_who_cancels_too_late_gets_the_gold_and_not_the_goods(bool isClearedAway)
    {
        StartAtMarket(OwnWood);
        Race(Cancel, $"DELETE {Lot}", () =>
        {
            Game.Database[isClearedAway ? Lot : $"{Lot}/isSold"] = isClearedAway ? "null" : "true";
            Earn("lot_1", 40);
        });

        AssertHas(Ids.Wood, 0);
        Assert.Equal(isClearedAway ? 0 : 1, StoredLots.Length);

        // The buyer is still paying while his mark stands.
        Assert.Equal((null, isClearedAway ? "Забрати золото\n+40 Золота" : "Скринька порожня"), (Game.Warning, Game.Text(Claim)));
    }

    /// <summary>
    /// The buyer decides from the entry whether he has paid, so while his mark is on the offer the seller takes nothing from it, and
    /// the chest does not count it.
    /// </summary>
    [Fact]
    public void An_entry_whose_buyer_is_still_paying_waits_until_he_has_cleared_the_offer_away()
    {
        Saved["market_slots/lot_1"] = OwnWood.ToJson().Text;
        Earn("lot_1", 40);
        Earn("lot_2", 30);
        StartAtMarket(OwnWood with { isSold = true, buyerId = NeighborId });
        Assert.Equal("Забрати золото\n+30 Золота", Game.Text(Claim));

        // The mark goes while the window is open, yet the press takes only the 30 that the button
        // showed. The 40 counts once the market is opened again: 500 + 30 + 40 = 570.
        Game.Database[Lot] = "null";
        Game.Press(Claim);
        Assert.Equal("Ви забрали 30 золота за продані товари!", Game.Warning);
        Assert.Equal("""{"lot_1":{"goldToClaim":40}}""", Saved["market_earnings"]);

        Game.Press("CloseButton");
        OpenMarket();
        Game.Press(Claim);
        AssertHas(Ids.Gold, 570);
    }

    [Fact]
    public void A_cancellation_that_fails_returns_nothing()
    {
        StartAtMarket(OwnWood);
        using (Network.Fail($"DELETE {Lot}"))
            Game.Press(Cancel);

        Assert.Equal(("Не вдалося скасувати лот. Спробуйте ще раз.", OwnWood), (Game.Warning, Stored()));
        AssertHas(Ids.Wood, 0);
    }

    [Fact]
    public void A_sale_between_reading_and_claiming_stays_for_the_next_claim()
    {
        // None of these three entries counts, neither the text, the negative amount nor the odd
        // key, so the button shows 50 + 30 = 80.
        Saved["market_earnings"] = """{"lot_7":{"goldToClaim":"x"},"lot_8":{"goldToClaim":-900},"lot_a?b":{"goldToClaim":1}}""";
        Earn("lot_1", 50);
        Earn("lot_2", 30);
        StartAtMarket();
        Assert.Equal("Забрати золото\n+80 Золота", Game.Text(Claim));
        Race(Claim, "DELETE market_earnings", () =>
        {
            // This sale arrives after the 80 was counted. A claim that cleared all of
            // market_earnings would lose these 20 unpaid.
            Earn("lot_3", 20);
            OpenMarket();
        });

        Assert.Equal(("Ви забрали 80 золота за продані товари!", "Забрати золото\n+20 Золота"), (Game.Warning, Game.Text(Claim)));
        Game.Press(Claim);
        AssertHas(Ids.Gold, 600);
        Assert.Equal(("Скринька порожня", false), (Game.Text(Claim), Game.Visible<Button>(Claim).Interactable));
    }

    [Fact]
    public void A_claim_pays_only_for_the_entries_that_it_removed()
    {
        Earn("lot_1", 50);
        Earn("lot_2", 30);
        Earn("lot_3", 9);
        StartAtMarket();
        // The button counted 89, but lot_3 is gone and the delete of lot_1 fails, so only 30 is
        // paid. The 50 of lot_1 stays claimable until its delete succeeds: 500 + 30 + 50 = 580.
        Saved["market_earnings/lot_3"] = "null";
        using (Network.Fail("DELETE market_earnings/lot_1"))
        {
            Game.Press(Claim);
            Assert.Equal("Ви забрали 30 золота за продані товари!", Game.Warning);
            Game.Pause();
            Game.Press(Claim);
            Assert.Equal("Не вдалося забрати золото. Спробуйте ще раз.", Game.Warning);
        }

        Game.Press(Claim);
        AssertHas(Ids.Gold, 580);
    }

    private void Earn(string lotId, int gold) => Saved[$"market_earnings/{lotId}/goldToClaim"] = $"{gold}";
}
