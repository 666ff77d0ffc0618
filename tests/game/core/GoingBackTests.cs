/*
 * Walks through the windows in one session and checks that each step back removes only what is on
 * top. The name prompt is the exception and stays until a name is entered. The empty farm name
 * brings up that prompt, and the stored wood and buildings supply the windows to open.
 */
namespace Khutir.Game.Tests;

public sealed class GoingBackTests : GameTest
{
    [Fact]
    public void Going_back_leaves_the_window_on_top_a_dialog_first_and_then_a_placement_but_never_the_name_prompt()
    {
        Saved.Player(TopLevel, gold: 10_000, name: "").Has("wood", 5).AddBuilding("warehouse", 0, 0);
        Saved.AddBuilding("coop", 6, 0);
        Game.Start();
        Game.GoBack();
        Assert.True(Game.Sees("FirstNamePanel"));
        Game.Type("FirstNameField", "Вишня");
        Game.PressEnter();

        Game.Press("ShopButton");
        GoBack(closes: "ShopPanel");
        Game.DoubleTap(6, 0);
        GoBack(closes: "CoopMenu");

        Game.DoubleTap(0, 0);
        Game.Press("storage_card_wood");
        GoBack(closes: "MarketSaleWindow");
        GoBack(closes: "InventoryPanel");

        // The backpack is opened over a running placement, so the first step back must close the
        // panel and leave the placement busy; only the second ends it.
        Game.Press("ShopButton");
        Game.Press("build_square_button_plot");
        Game.Press("BackpackButton");
        GoBack(closes: "InventoryPanel");
        Assert.True(Placement.IsBusy);
        Game.GoBack();
        Assert.False(Placement.IsBusy);
    }

    /// <summary>
    /// Checking that the window is visible beforehand also proves that the previous step back did
    /// not close it too.
    /// </summary>
    private void GoBack(string closes)
    {
        Assert.True(Game.Sees(closes));
        Game.GoBack();
        Assert.False(Game.Sees(closes));
    }
}
