using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>The second click of a double click acts on nothing that the first one put under the pointer.</summary>
public sealed class DoubleClickTests : GameTest
{
    private const string Fence = "fence_picket";

    private const string QuestButton = "quest_card_branch_farm/QuestActionButton";

    private const string MillSwitch = "WindmillToggleButton";

    private const string PaidRefresh = "GemRefreshButton";

    private const int Gold = 3000;
    private const int Gems = 50;

    private static readonly Dictionary<string, (Action<DoubleClickTests> DoubleClick, Action<DoubleClickTests> Check)> Cases = new()
    {
        // The next task's card takes the place of the one completed: the plots are counted, and the radishes are still there.
        ["quest card"] = (test => test.Open("QuestsButton").DoublePress(QuestButton), test =>
            Assert.Equal(("""{"farmIndex":1,"infraIndex":0}""", 4), (test.Saved["quest_progress"], test.Saved.Count("radish")))),

        // The cards are drawn again with the new balances.
        ["craft card"] = (test => test.OpenWorkshop().DoublePress($"craft_card_{Fence}/CraftButton"), test => test.AssertHas(Fence, 1)),

        // The shop closes, and the farm under it waits for the tap that places the preview.
        ["build card"] = (test => test.Open("ShopButton").DoublePress("build_square_button_plot"), _ =>
            Assert.Equal((true, false), (Placement.isWaitingForFirstTap, Placement.currentPreview is not null))),

        // A bed opens its seeds at the first click, and one of them lies under this bed.
        ["empty bed"] = (test => test.Open().DoubleTap(-5, -4), test =>
            Assert.Equal((Plot.Empty, true), (test.Game.At<Plot>(-5, -4)!.currentState, test.Game.Sees("SeedMenu")))),

        // The card stays, but once the product is taken it offers the animal food.
        ["ripe hen"] = (test => test.OpenShelter("coop").DoublePress(AnimalCoop.Hens.SlotButton(1)), test => test.AssertCollectedOnly()),
        ["ripe cow"] = (test => test.OpenShelter("barn").DoublePress(CowBarn.Cows.SlotButton(1)), test => test.AssertCollectedOnly()),

        // The mill's one button starts a plan, and then it stops one.
        ["mill switch"] = (test => test.OpenMill().DoublePress(MillSwitch), test =>
            Assert.Equal(("Зупинити млин", 1), (test.Game.Text(MillSwitch), test.Saved.Count(Ids.Wheat)))),

        // The refreshes that cost nothing lock themselves, and a purchase on the market leaves the list.
        ["free refresh"] = (test => test.OpenBoard().DoublePress("FreeRefreshButton"), test =>
            Assert.Single(test.Game.Logged, line => line.Contains("Успішно кулдаун-оновлення", StringComparison.Ordinal))),
        ["video refresh"] = (test => test.OpenBoard().DoublePress("AdRefreshButton"), test =>
            Assert.Single(test.Game.Logged, line => line.Contains("Запущено перегляд реклами", StringComparison.Ordinal))),
        ["market purchase"] = (test => test.OpenMarket().DoublePress("lot_1/LotButton"), test =>
            Assert.Equal((460, 15), (test.Saved.Count(Ids.Gold), test.Saved.Count(Ids.Wood)))),
    };

    /// <summary>
    /// Buttons that spend gold or gems and look the same once they have: how to reach each, its currency, and what its first click
    /// and a later one cost.
    /// </summary>
    private static readonly Dictionary<string, (Action<DoubleClickTests> Open, string Button, string Currency, int First, int Later)>
        Payments = new()
        {
            ["paid refresh"] = (test => test.OpenBoard(), PaidRefresh, Ids.Gems, 1, 1),
            ["wholesale paid refresh"] = (test => test.OpenGarage(), PaidRefresh, Ids.Gems, 1, 1),
            ["paid rename"] = (test => test.OpenHouse(renames: 3).Type("FarmNameField", "Зоря"), "RenameButton", Ids.Gems, 1, 1),
            ["land expansion"] = (test => test.OpenHouse(), "ExpandLandButton", Ids.Gems, 10, 20),
            ["radio upgrade"] = (test => test.OpenHouse(radioLevel: 1), "BuyRadioButton", Ids.Gold, 1000, 1000),
            ["hen"] = (test => test.OpenShelter("coop"), AnimalCoop.Hens.BuyButton, Ids.Gold, 150, 150),
        };

    private Herd? _herd;

    public DoubleClickTests()
    {
        Saved.Player(level: 20).Has("radish", 4).Has(Ids.Wood, 10);
        Saved.AddPlot(-5, -4);
        for (var x = 0; x < 3; x++)
            Saved.AddPlot(x, 2);
    }

    public static TheoryData<string> Places => [.. Cases.Keys];

    public static TheoryData<string> Purchases => [.. Payments.Keys];

    [Theory]
    [MemberData(nameof(Places))]
    public void A_double_click_acts_once(string place)
    {
        var (doubleClick, check) = Cases[place];
        doubleClick(this);
        check(this);
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_double_click_pays_once_and_a_click_after_it_pays_again(string purchase)
    {
        var (open, button, currency, first, later) = Payments[purchase];
        var start = currency == Ids.Gold ? Gold : Gems;
        Saved.Player(level: 20, Gold, Gems);
        open(this);
        Game.DoublePress(button);
        AssertHas(currency, start - first);

        Game.Pause();
        Game.Press(button);
        Game.Settle();
        AssertHas(currency, start - first - later);
    }

    private TestGame Open(params string[] buttons)
    {
        Game.Start();
        foreach (var button in buttons)
            Game.Press(button);
        return Game;
    }

    /// <summary>Opens a shelter whose first animal has her product ready, with food for her in store.</summary>
    private TestGame OpenShelter(string type)
    {
        _herd = new Herd(Saved, type, x: -4).With(1, AnimalRecord.Ripe);
        Saved.Has(_herd.Breed.Food, 1);
        Game.Start();
        Game.DoubleTap(-4, 1);
        return Game;
    }

    private void AssertCollectedOnly()
    {
        var breed = _herd!.Breed;
        Assert.Equal((1, 1, AnimalRecord.Hungry), (Saved.Count(breed.Product), Saved.Count(breed.Food), _herd[1].State));
    }

    /// <summary>Opens a mill with a plan of two bags typed in.</summary>
    private TestGame OpenMill()
    {
        Saved.Has(Ids.Wheat, 3).AddBuilding("silo", 4, -4);
        Saved.AddBuilding("windmill", -4, 0);
        Game.Start();
        Game.DoubleTap(-4, 0);
        Game.Type("FlourAmountField", "2");
        return Game;
    }

    private TestGame OpenMarket()
    {
        var wood = new MarketOffer("lot_1", "player_neighbor", "Зоря", Ids.Wood, "Деревина", amount: 5, totalGoldPrice: 40);
        Game.Database["global_market/lot_1"] = wood.ToJson().Text;
        Saved.AddBuilding("warehouse", 4, -4);
        return Open("BackpackButton", "ExchangeButton");
    }

    private TestGame OpenBoard()
    {
        Game.Start();
        Game.Press("OrdersButton");
        return AwaitOrders();
    }

    private TestGame OpenGarage()
    {
        Saved.AddBuilding("garage", 0, -2);
        Game.Start();
        Game.DoubleTap(0, -2);
        return AwaitOrders();
    }

    private TestGame AwaitOrders()
    {
        Game.PlayUntil(() => OrderBoardManager.Instance!.isDataFullyLoadedFromCloud, limitSeconds: 1);
        Game.Settle();
        return Game;
    }

    private TestGame OpenHouse(int renames = 0, int radioLevel = 0)
    {
        Saved.Has("farm_name_changes", renames).Has("radio_level", radioLevel).AddBuilding("house", 0, 6);
        Game.Start();
        Game.DoubleTap(0, 6);
        Game.Play(seconds: 0.1);
        return Game;
    }

    private TestGame OpenWorkshop()
    {
        Saved.AddBuilding("house", 0, 6);
        Game.Start();
        Game.DoubleTap(0, 6);
        Game.Press("WorkshopButton");
        return Game;
    }
}
