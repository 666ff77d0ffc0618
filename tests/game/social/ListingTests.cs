/*
 * Follows a sale from the goods in stock to the offer on the market, including prices, refusals,
 * lost races and a kill in the middle. StartSelling seeds wood, starts the game with the prices of
 * StartWithFixedPrices and opens the sale window from the wood card; a test then fills in the
 * fields and presses the confirmation. The outcome is read in three places that have to agree: the
 * offer under global_market, its copy in the seller's market_slots and the stock. Stock has to be
 * seeded before the start, and prices set after it but before the sale window opens.
 */
using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class ListingTests : MarketTest
{
    [Fact]
    public void A_listing_takes_the_goods_and_stores_the_offer_twice()
    {
        // Quotes, a backslash and a format placeholder show whether the name passes through JSON
        // and text formatting unchanged.
        const string Name = "\"Гай\" \\ {1}";
        Saved["resources/farmName"] = ((Json)Name).Text;
        StartSelling(wood: 10);
        Assert.Equal("Продаж: ДЕРЕВИНА", Game.Text("MarketSaleWindow/TitleText"));
        Assert.Equal("Доступно для ринку: 10 шт.", Game.Text("AvailableCountText"));
        Game.Type("AmountField", "3");
        Game.Type("PriceField", "7");
        Game.Press("ConfirmSaleButton");

        var lotId = Assert.Single(StoredLots);
        Assert.Matches(@"^lot_\d{6}$", lotId);
        // The offer stores the total and not the unit price: 3 pieces at 7 gold give 21.
        Assert.Equal(new MarketOffer(lotId, TestGame.PlayerId, Name, Ids.Wood, "Деревина", 3, 21), Stored(lotId));
        Assert.Equal(Game.Database[$"global_market/{lotId}"], Saved[$"market_slots/{lotId}"]);
        AssertHas(Ids.Wood, 7);
        Assert.False(Game.Sees("MarketSaleWindow"));
        Assert.Equal("Деревина\nКоличество: 7", Game.Text("storage_card_wood"));
    }

    /// <summary>
    /// The highest price is double the cost for a decoration: the lantern costs 50 gold and 2 gems
    /// at 500 gold each, 1050 in all, so its range ends at 2100. Wood is limited by its reward of 8
    /// a piece and may go down to 1.
    /// </summary>
    [Theory]
    [InlineData(Ids.Wood, 1, 8)]
    [InlineData(Ids.Water, 1, 20)]
    [InlineData("lantern", 1050, 2100)]
    [InlineData("bench", 47, 94)]
    public void What_is_typed_is_brought_into_the_stock_and_the_price_range(string id, int lowest, int highest)
    {
        Saved.Has(id, 4).AddBuilding("cistern", -4, 4);
        StartWithFixedPrices();
        // The space and the capitals check that the id is normalised before the goods are looked
        // up.
        MarketSaleManager.Instance!.OpenSaleWindowForResourceCustom($" {id.ToUpperInvariant()}");

        Assert.Equal($"Дозволена ціна: {lowest} - {highest} золота", Game.Text("MaxPriceText"));
        Assert.Equal($"{highest}", Game.Visible<TextField>("PriceField").Text);
        Assert.Equal(["4", "1", "1"], Entered("AmountField", "99", "-2", "багато"));
        Assert.Equal([$"{highest}", $"{lowest}", $"{lowest}"], Entered("PriceField", "9999", "0", ""));
    }

    [Theory]
    [InlineData("AmountField", "99", "4", "Кількість: від 1 до 4 шт.!")]
    [InlineData("AmountField", "багато", "1", "Кількість: від 1 до 4 шт.!")]
    [InlineData("AmountField", "4", "4", null)]
    [InlineData("PriceField", "9999", "8", "Ціна: від 1 до 8 золота!")]
    [InlineData("PriceField", "0", "1", "Ціна: від 1 до 8 золота!")]
    [InlineData("PriceField", "8", "8", null)]
    public void A_number_that_is_brought_into_its_range_says_so_and_a_confirmation_out_of_range_too(
        string field, string typed, string kept, string? warning)
    {
        StartSelling(wood: 4);
        Assert.Equal([kept], Entered(field, typed));
        Assert.Equal(warning, Game.Warning);

        // The pause keeps the warning from the typing apart from the one expected of the
        // confirmation. The text is then set directly, without Enter, so the value is still out of
        // range when the sale is confirmed.
        Game.Play(seconds: 3);
        Game.Visible<TextField>(field).Text = typed;
        Game.Press("ConfirmSaleButton");
        Assert.Equal(warning, Game.Warning);
        Assert.Equal(warning is null ? 1 : 0, StoredLots.Length);
    }

    [Fact]
    public void The_silo_and_a_stored_decoration_lead_to_a_sale_but_the_backpack_does_not()
    {
        // Only the silo is left standing. StartSelling, which does not clear the buildings,
        // presses the same wood card and does get the sale window.
        Saved["buildings"] = "null";
        Saved.Has(Ids.Wheat, 9).Has(Ids.Wood, 1).Has("bench", 1).AddBuilding("silo", 0, 0);
        StartWithFixedPrices();
        Game.DoubleTap(0, 0);
        Game.Press("MarketSellButton");
        Assert.Equal("Продаж: ПШЕНИЦЯ", Game.Text("MarketSaleWindow/TitleText"));
        Game.Press("MarketSaleWindow/CloseButton");

        Game.Press("BackpackButton");
        Game.Press("storage_card_wood");
        Assert.False(Game.Sees("MarketSaleWindow"));

        Inventory.ChangeTitleToWarehouse(true);
        Game.Press("DecorTab");
        Game.Press("storage_card_bench");
        Game.Press("MarketButton");
        Game.Press("ConfirmSaleButton");
        // One bench at the price filled in beforehand, the highest of 94, gives the total.
        Assert.Equal(("Лавка", 94), (Stored(StoredLots[0]).resourceDisplayName, Stored(StoredLots[0]).totalGoldPrice));
    }

    [Fact]
    public void Goods_that_went_while_the_window_was_open_are_not_listed()
    {
        StartSelling(wood: 2);
        // The stock is spent behind the open window, whose amount of 1 was valid when it opened;
        // the confirmation has to look at the stock again.
        Ledger.SpendResource(Ids.Wood, 2);
        Game.Press("ConfirmSaleButton");
        AssertLogged("Введена кількість 1 перевищує склад 0");
        Assert.Equal("Товар відсутній на складі!", Game.Warning);
        Assert.Empty(StoredLots);

        Game.Press("MarketSaleWindow/CloseButton");
        MarketSaleManager.Instance!.OpenSaleWindowForResourceCustom(Ids.Wood);
        Game.Step();
        Assert.Equal(("Товар відсутній на складі!", false), (Game.Warning, Game.Sees("MarketSaleWindow")));
    }

    [Fact]
    public void A_total_too_large_for_a_number_is_refused()
    {
        StartSelling(wood: 600_000_000);
        // At the price of 8 filled in beforehand the total would be 4,800,000,000, more than an
        // int can hold (2,147,483,647).
        Game.Type("AmountField", "600000000");
        Game.Press("ConfirmSaleButton");

        Assert.Equal("Завелика сума для одного лота!", Game.Warning);
        Assert.Empty(StoredLots);
        AssertHas(Ids.Wood, 600_000_000);
        Inventory.ToggleInventoryWindow(false);
    }

    [Fact]
    public void The_goods_stay_when_the_offer_is_not_stored()
    {
        StartSelling(wood: 10);
        using (Network.Fail("PUT global_market"))
            Game.Press("ConfirmSaleButton");

        Assert.Equal("Не вдалося виставити лот. Товар залишився на складі.", Game.Warning);
        AssertHas(Ids.Wood, 10);
        // Only the write to the market is made to fail, so an empty market_slots shows that the
        // seller's copy is not stored without its offer.
        Assert.Empty(Saved.Keys("market_slots"));
    }

    /// <summary>
    /// The seller's game dies with his offer of all his wood on the line, which passes it on while he starts again. The start waits
    /// before it takes the listing up, since the offer may still land; meanwhile the wood stays held, so that nothing spends what
    /// stands on the market, and once the listing is taken up the wood is on the market and nowhere else.
    /// </summary>
    [Fact]
    public void A_listing_cut_short_by_a_kill_holds_its_goods_while_the_next_start_waits()
    {
        StartSelling(wood: 8);
        Game.Type("AmountField", "8");
        using var line = Network.Detain("PUT global_market/");
        Game.Press("ConfirmSaleButton");
        Game.Play(seconds: 0.5);
        Game.Quit();

        Game.Start();
        line.Land();
        Assert.Equal(8, Stored(Assert.Single(StoredLots)).amount);
        Assert.False(Ledger.SpendResource(Ids.Wood, 2));
        // The two counts differ on purpose: the ledger offers nothing to spend, while the save
        // still has all 8 until the listing is taken up.
        Assert.Equal((0, 8), (Ledger.GetResourceBalanceCustom(Ids.Wood), Saved.Count(Ids.Wood)));

        // Once the wait for a late arrival is over, the trade has been finished and the save has
        // to drop to 0 too.
        Game.Play(seconds: FirebaseManager.LateLanding.TotalSeconds + 5);
        Assert.False(Ledger.SpendResource(Ids.Wood, 1));
        AssertHas(Ids.Wood, 0);
    }

    [Fact]
    public void A_key_that_somebody_else_took_first_is_drawn_again()
    {
        StartSelling(wood: 10);
        var rival = Wood;
        // The rival's offer is stored under the very key that the first PUT names, so that write
        // finds its place taken.
        Race("ConfirmSaleButton", "PUT global_market", () =>
            Put(rival = Wood with { lotID = Network.Sent("PUT global_market")[0].Path.Split('/')[^1] }));

        Assert.Equal(rival, Stored(rival.lotID));
        // The one lot that is not the rival's must be the one noted in the seller's slots, so the
        // note followed the offer to its second key.
        Assert.Equal(StoredLots.Except([rival.lotID]), [Assert.Single(Saved.Keys("market_slots"))]);
        AssertHas(Ids.Wood, 9);
    }

    private void StartWithFixedPrices()
    {
        Game.Start();
        Shop.gemsToGoldExchangeRate = 500;
        Shop.orderCatalog = [new(Ids.Wood, "Деревина", goldRewardPerUnit: 8), new(Ids.Wheat, "Пшениця")];
        // The right side is evaluated before the assignment, so FindDecor still searches the old
        // catalog; afterwards the catalog holds just these two copies with their new prices.
        Shop.decorCraftCatalog =
        [
            Shop.FindDecor("lantern")! with { craftPrice = [new(Ids.Gold, 50), new(Ids.Gems, 2)] },
            Shop.FindDecor("bench")! with { craftPrice = [new(Ids.Wood, 4), new(Ids.Grass, 1)] },
        ];
    }

    /// <summary>
    /// An entry in the chest speaks of the offer that has its key now, so a key is not drawn while the earnings of an earlier
    /// offer under it wait there. Two games of the same seed draw the same keys.
    /// </summary>
    [Fact]
    public void A_key_whose_earnings_wait_in_the_chest_is_not_drawn_again()
    {
        var drawn = ListWood(chest: null);
        // The second game has the first one's key in its chest and is otherwise seeded alike, so a
        // different key can only come from that entry.
        Assert.NotEqual(drawn, ListWood(chest: drawn));

        static string ListWood(string? chest)
        {
            using var game = new TestGame();
            game.Saved.Player().Has(Ids.Wood, 10).AddBuilding("warehouse", 4, 4);
            if (chest is not null)
                game.Saved[$"market_earnings/{chest}/goldToClaim"] = "30";
            game.Start();
            game.Press("BackpackButton");
            game.Press("storage_card_wood");
            game.Press("ConfirmSaleButton");
            game.Settle();
            return Assert.Single(game.Database.Node(MarketOffer.Node)!.AsObject()).Key;
        }
    }

    private void StartSelling(int wood)
    {
        Saved.Has(Ids.Wood, wood);
        StartWithFixedPrices();
        Game.Press("BackpackButton");
        Game.Press("storage_card_wood");
    }

    /// <summary>
    /// Types each text, confirms it with Enter and reads the field back, so the result holds the
    /// corrected values in the order of the inputs. The same field is used throughout, each text
    /// following the correction of the one before.
    /// </summary>
    private string[] Entered(string field, params string[] texts) => Array.ConvertAll(texts, text =>
    {
        Game.Type(field, text);
        Game.PressEnter();
        return Game.Visible<TextField>(field).Text;
    });
}
