using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>The second click of a double click acts on nothing that the first one put under the pointer.</summary>
public sealed class DoubleClickTests : GameTest
{
    private const string Fence = "fence_picket";

    private const string QuestButton = "quest_card_branch_farm/QuestActionButton";

    private const string MillSwitch = "WindmillToggleButton";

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

    [Theory]
    [MemberData(nameof(Places))]
    public void A_double_click_acts_once(string place)
    {
        var (doubleClick, check) = Cases[place];
        doubleClick(this);
        check(this);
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

    private TestGame OpenWorkshop()
    {
        Saved.AddBuilding("house", 0, 6);
        Game.Start();
        Game.DoubleTap(0, 6);
        Game.Press("WorkshopButton");
        return Game;
    }
}
