/*
 * Plays the order board from the first generated list to handing in, failed reads and the garage's
 * wholesale list. Most tests store a list, open the board, press a card's button and then compare
 * three things: the cards shown, the list saved and the player's goods and gold. Tests of
 * generation set the catalog and the number of orders on the running game and call the generator
 * or a refresh. Network.WritesDuring marks the spans in which nothing may be saved.
 */
namespace Khutir.Game.Tests;

public sealed class OrderBoardTests : OrderBoardTest
{
    /// <summary>
    /// The default player has 500 gold, on which the sums of 536 and 550 below rest.
    /// </summary>
    public OrderBoardTests() => Saved.Player();

    [Fact]
    public void A_first_list_is_saved_and_is_the_same_after_a_restart()
    {
        Game.Start();
        var first = StoredIds(Ordinary);
        Assert.Equal(5, first.Length);
        Assert.All(first, id => Assert.Matches(@"^order_\d{5}$", id));

        Game.Restart();
        OpenBoard();
        // The ids are random, so finding the same ones after a restart shows that the list was
        // read back and not generated anew.
        Assert.Equal(first, Shown);
        Assert.Equal("ДОШКА ЗАМОВЛЕНЬ", Game.Text("OrderBoardPanel/TitleText"));
        Assert.False(Game.Sees("DeleteButton"));
    }

    [Fact]
    public void Handing_in_takes_the_goods_pays_once_and_puts_a_new_order_last()
    {
        // Nine radishes less the four for "a" leave five: enough for "c", which needs five, and
        // one short for "b", which needs six.
        Saved.Has("radish", 9);
        StoreOrders(Ordinary, Order("a"), Order("b", amount: 6), Order("c", amount: 5), Order("d"), Order("e"));
        Game.Start();
        OpenBoard();
        Assert.Equal("Тесля Том\nПотрібно: Редиска x4\n+36 Золота\n+12 XP\nЗДАТИ", Game.Text(Card("a")));

        Game.Press(HandIn("a"));
        Assert.Empty(Network.WritesDuring(() =>
        {
            // The order is gone from the board by now, so handing it in again by its id must
            // neither pay nor save.
            Board.CompleteOrder("a");
            Game.Settle();
        }));
        AssertHas("radish", 5);
        AssertHas(Ids.Gold, 536);
        Assert.Equal(12, Saved.Count("xp"));
        // The last card is left out because the id of the new order is random.
        Assert.Equal(["b", "c", "d", "e"], Shown[..^1]);
        Assert.Equal(Shown, StoredIds(Ordinary));
        // Single also fails if one hand-in saves the list twice. The remaining orders keep their
        // exact stored text, and the new one follows them.
        Assert.StartsWith($"[{Order("b", amount: 6)},{{", Network.Sent("PUT /quests$").Single().Body);
        Assert.Equal(("НЕМАЄ", "ЗДАТИ"), (Game.Text(HandIn("b")), Game.Text(HandIn("c"))));
        Assert.False(Game.Visible<Button>(HandIn("b")).Interactable);
    }

    [Fact]
    public void A_double_click_does_not_also_hand_in_the_next_order()
    {
        // Eight radishes pay for both orders, so only the pause after a hand-in can hold back the
        // second press. Half a second later the same press counts.
        Saved.Has("radish", 8);
        StoreOrders(Ordinary, Order("a"), Order("b"));
        Game.Start();
        OpenBoard();

        Game.Press(HandIn("a"));
        Game.Press(HandIn("b"));
        AssertHas("radish", 4);
        Game.Play(seconds: 0.5);
        Game.Press(HandIn("b"));
        AssertHas("radish", 0);
    }

    [Fact]
    public void An_order_named_like_a_window_does_not_stand_in_for_it()
    {
        Saved.AddPlot(1, 1);
        // The card's name carries a prefix before the id. Under the bare id, a search for the
        // window by name could find the card instead.
        StoreOrders(Ordinary, Order("SeedMenu"));
        Game.Start();
        OpenBoard();
        Game.Press("OrderBoardPanel/CloseButton");

        Game.Plant("radish", 1, 1);
        Assert.Equal(Plot.Planted, Game.At<Plot>(1, 1)!.currentState);
    }

    [Fact]
    public void Goods_that_have_gone_since_the_card_was_drawn_are_not_paid_for()
    {
        Saved.Has("radish", 4);
        StoreOrders(Ordinary, Order("a"));
        Game.Start();
        OpenBoard();
        Ledger.SpendResource("radish", 1);
        // The spending has to settle first, or its own write would be counted against the press
        // below. Three radishes are left for an order of four.
        Game.Settle();

        Assert.Empty(Network.WritesDuring(() => Game.Press(HandIn("a"))));
        Assert.Equal("a", Shown[0]);
    }

    [Fact]
    public void Orders_that_cannot_be_filled_in_earnest_are_dropped_and_the_list_is_topped_up_unsaved()
    {
        // Five of the seven are dropped: the finished one, the one without an id, the one whose
        // client holds a closing brace, and those with an amount of zero or below. Markup in a
        // name is no reason to drop an order, so "odd" stays, and three new orders make up the
        // five.
        StoreOrders(
            Ordinary,
            Order("done", isDone: true), Order(""), Order("cut", client: "Ой}"), Order("free", "level", amount: 0),
            Order("giving", amount: -5), Order("odd", goods: "<b>honey", client: "<b>\"Кум\""), Order("sound"));
        Game.Start();

        Assert.Empty(Network.WritesDuring(OpenBoard));
        // Generated ids begin with "order_", which tells the stored orders from the added ones.
        Assert.Equal(["odd", "sound"], Shown.Where(id => !id.StartsWith("order_", StringComparison.Ordinal)));
        Assert.Equal(5, Shown.Length);
        Assert.StartsWith("<b>\"Кум\"\nПотрібно: <b>honey x4", Game.Text(Card("odd")));
        AssertLogged("[Парсер Квестів] Помилка: ");
    }

    [Fact]
    public void A_list_longer_than_the_board_keeps_every_order_in_reach()
    {
        Saved.Has("radish", 4);
        StoreOrders(Ordinary, [.. "abcdefg".Select(id => Order($"{id}"))]);
        Game.Start();
        OpenBoard();

        // The seventh order lies beyond the usual five. One goes and one comes, so the list stays
        // at seven and is not cut down to five.
        Game.Press(HandIn("g"));
        Assert.Equal(7, StoredIds(Ordinary).Length);
    }

    /// <summary>
    /// A read of the list that fails is said, and no other orders stand in for the stored ones, which the first hand-in would save
    /// over them. The open board reads again, and the stored list is left alone meanwhile.
    /// </summary>
    [Fact]
    public void A_read_that_fails_is_said_and_tried_again_and_leaves_the_stored_orders_alone()
    {
        StoreOrders(Ordinary, Order("a"));
        Game.Start();
        using (Network.Fail("GET /quests$"))
        {
            Assert.Empty(Network.WritesDuring(() =>
            {
                Game.Press("OrdersButton");
                Game.Play(seconds: 1);
            }));
            Assert.Equal(ListNote.FailedText, Game.Text("OrderBoardPanel/ListNoteText"));
            Assert.Empty(Shown);
        }

        Game.Play(ListNote.RetrySeconds + 1);
        // Only the first card is compared, since the board may top up the single stored order with
        // new ones.
        Assert.Equal("a", Shown[0]);
    }

    [Theory]
    [InlineData(false, 5, 15, 10)]
    [InlineData(true, 50, 120, 120)]
    public void Wholesale_orders_are_ten_times_larger_and_pay_less_gold_and_more_experience(bool isWholesale, int amount, int gold, int xp)
    {
        Game.Start();
        // With 5 units the ordinary order pays 5 x 3 = 15 gold and 5 x 2 = 10 experience.
        // Wholesale takes 50 units and pays 120 gold, four fifths of 150, and 120 experience, six
        // fifths of 100. The spaces and the capital in the name must not keep it from matching
        // Ids.Wood.
        Shop.orderCatalog = [new(" Wood ", "Дрова", minAmount: 4, maxAmount: 5, goldRewardPerUnit: 3, xpRewardPerUnit: 2)];
        (Board.isWholesaleModeActive, Board.totalOrdersCount) = (isWholesale, 100);
        Board.GenerateInitialOrdersLocal();

        // A hundred orders are enough for both amounts, 4 and 5, to come up, and for every client
        // name below. Sorting puts the smaller amount first.
        Assert.Equal(
            [(Ids.Wood, amount * 4 / 5, gold * 4 / 5, xp * 4 / 5), (Ids.Wood, amount, gold, xp)],
            Board.currentOrders.Select(order => (order.resourceName, order.requiredAmount, order.goldReward, order.xpReward))
                .Distinct().Order());
        Assert.Equal(
            (isWholesale ? Board.wholesaleBrands : Board.possibleClients).ToHashSet(),
            Board.currentOrders.Select(order => order.clientName).ToHashSet());
    }

    [Fact]
    public void No_two_orders_on_the_board_share_an_id()
    {
        Game.Start();
        // Among 100,000 five-digit numbers, 2,000 even draws would repeat about twenty times, so
        // ids left to chance would fail here.
        Board.totalOrdersCount = 2000;
        Board.GenerateInitialOrdersLocal();

        Assert.Distinct(Board.currentOrders.Select(order => order.id));
    }

    [Fact]
    public void The_largest_order_of_every_good_fits_its_card_with_an_icon()
    {
        Game.Start();
        OpenBoard();
        // Raising the minimum to the maximum leaves only the largest amount to draw, and wholesale
        // multiplies it by ten. This must be set before the refresh, which makes its orders from
        // the catalog.
        Shop.orderCatalog = [.. Shop.orderCatalog.Distinct().Select(goods => goods with { minAmount = goods.maxAmount })];
        (Board.isWholesaleModeActive, Board.totalOrdersCount) = (true, 100);
        Game.Press("GemRefreshButton");

        // Makes sure that each good did come up, as the checks of labels and icons see only the
        // orders drawn.
        Assert.Equal(Shop.orderCatalog.Length, Board.currentOrders.DistinctBy(order => order.resourceName).Count());
        Assert.Empty(Game.ClippedLabels());
        Assert.All(Board.ordersContainer.Tree().OfType<Image>(), icon => Assert.NotNull(icon.Picture));
    }

    [Fact]
    public void Without_a_catalog_every_order_is_the_elders_wheat()
    {
        Saved.Has(Ids.Wheat, 5);
        Game.Launch();
        // The catalog is emptied before the game plays on, so that the first list is already made
        // without it.
        Shop.orderCatalog = [];
        Game.Play(seconds: 1.5);

        Board.CompleteOrder("order_fallback");
        Game.Settle();
        // The orders all share one id, yet a hand-in completes just one of them: 50 gold, not five
        // times that. Its replacement is the same order again.
        AssertHas(Ids.Gold, 550);
        Assert.Equal(Enumerable.Repeat("order_fallback", 5), StoredIds(Ordinary));
    }

    [Fact]
    public void A_garage_opens_a_list_of_its_own_which_goes_when_it_is_demolished()
    {
        Saved.Player(TopLevel, gold: ShopItem("garage").price).Has("radish", 40);
        Game.Start();
        var ordinary = Saved[Ordinary];
        Game.Build("garage", 0, 0);
        StoreOrders(Wholesale, Order("big", amount: 40));

        OpenGarageAt(0, 0);
        Assert.Equal("ОПТОВІ ЗАМОВЛЕННЯ", Game.Text("OrderBoardPanel/TitleText"));
        Game.Press(HandIn("big"));
        Assert.Equal(Shown, StoredIds(Wholesale));

        Game.Press("OrdersButton");
        // The wholesale cards go at once, before the ordinary list has loaded, so none can be
        // handed in against the wrong list.
        Assert.Empty(Shown);
        AwaitLoad();
        Assert.Equal(StoredIds(Ordinary), Shown);
        Assert.False(Game.Sees("DeleteButton"));

        Game.Press("OrderBoardPanel/CloseButton");
        OpenGarageAt(0, 0);
        Game.Press("DeleteButton");
        Assert.False(Game.Sees("OrderBoardPanel"));
        Assert.Empty(Scene.All<GarageBuilding>());
        // The garage was the only building, so nothing remains under "buildings". The ordinary
        // list must match its earlier text exactly.
        Assert.Equal(("null", "null", ordinary), (Saved["buildings"], Saved[Wholesale], Saved[Ordinary]));
    }

    [Theory]
    [InlineData("DeleteButton")]
    [InlineData("OrdersButton")]
    public void A_wholesale_load_that_is_left_behind_never_touches_the_ordinary_list(string wayOut)
    {
        Saved.AddBuilding("garage", 0, 0);
        Game.Start();
        var ordinary = Saved[Ordinary];

        // The board is left while the wholesale read is still held. The answer arrives after the
        // block, when the garage is gone or the ordinary list is open, and must not be saved as
        // that list.
        using (Network.Hold($"GET {Wholesale}"))
        {
            Game.DoubleTap(0, 0);
            Game.Play(seconds: 0.5);
            Game.Press(wayOut);
        }

        Game.Play(seconds: 1);
        Assert.Equal(ordinary, Saved[Ordinary]);
    }
}
