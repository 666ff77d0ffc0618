namespace Khutir.Game.Tests;

public sealed class MarketCardTests : MarketTest
{
    [Fact]
    public void Every_unsold_offer_has_a_card_to_buy_or_to_cancel()
    {
        StartAtMarket(
            Wood with { sellerFarmName = "", resourceID = "radish", resourceDisplayName = "radish" },
            OwnWood with { lotID = "lot_2" },
            Wood with { lotID = "lot_3", isSold = true },
            Wood with { lotID = "lot_4", resourceID = "bench", resourceDisplayName = "<b>Лава", sellerFarmName = "}\"<color=red>{" });

        Assert.False(Game.Sees("InventoryPanel"));
        Assert.Equal(["lot_1", "lot_2", "lot_4"], Game.Cards("MarketWindow/Content"));
        Assert.Equal("РЕДИСКА x5\nЦіна: 40 Золота\nФерма: Невідома ферма\nКУПИТИ", Game.Text("lot_1"));
        Assert.Equal("ДЕРЕВИНА x5\nВиставили за: 40 Золота\nФерма: Зоря (Ви)\nСКАСУВАТИ", Game.Text("lot_2"));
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
        forgeries = [.. forgeries.Select((offer, i) => offer with { lotID = $"lot_{i + 2}" }), Wood with { lotID = "lot_a-b" }];
        Game.Database["global_market"] = """{"lot_0":7,"lot_00":{"amount":{"lot_1":{}}},"lot_000":"{"}""";
        StartAtMarket([Wood, .. forgeries]);

        Assert.Equal(["lot_1"], Game.Cards("MarketWindow/Content"));
        Assert.Empty(Network.WritesDuring(() =>
        {
            foreach (var (lotId, sellerId, _, resId, _, amount, price, _) in forgeries)
            {
                GlobalMarketManager.Instance!.BuyLotFromMarketCustom(sellerId, lotId, resId, amount, price);
                Game.Settle();
            }
        }));
    }

    [Fact]
    public void An_endless_name_leaves_the_card_in_shape()
    {
        var name = string.Concat(Enumerable.Repeat("Ш\n", 5000));
        StartAtMarket(Wood, Wood with { lotID = "lot_2" }, Wood with { lotID = "lot_3", sellerFarmName = name });
        Overlay.LayOut();

        Assert.Equal(Game.Visible<Widget>("lot_1").Frame.Size, Game.Visible<Widget>("lot_3").Frame.Size);
        Game.Press("MarketWindow/CloseButton");
    }

    [Fact]
    public void Opening_twice_during_a_slow_read_counts_and_shows_everything_once()
    {
        Saved["market_earnings/lot_9/goldToClaim"] = "30";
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
