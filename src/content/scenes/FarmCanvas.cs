/*
 * Puts the farm's whole widget tree together in one call to Build. The bars and the windows
 * between them share a group with its own SafeAreaFilter, while the sale, level-up, notice,
 * loading and start-up widgets are added after it, straight on the canvas. Order among siblings
 * matters, as later ones lie in front.
 */
namespace Khutir.Content;

/// <summary>The whole interface of the player's farm, from the back to the front.</summary>
internal static class FarmCanvas
{
    /// <summary>
    /// Adds up the bars' own heights and the gaps, so the windows follow when a bar is resized.
    /// </summary>
    private static readonly Insets BetweenBars = new(0, Theme.Gap + TopBar.Height + Theme.Snug, 0, BottomBar.Height + 2 * Theme.Gap);

    public static Widget Build()
    {
        var canvas = new Widget("Canvas").With(
            new Widget().With(TopBar.Build(), BottomBar.Build(), Windows()).With(new SafeAreaFilter()),
            SaleWindow.Build(),
            LevelUpWindow.Build(),
            Notices.Build(),
            LoadingScreen.Build(),
            StartUpWindows.FirstName(),
            StartUpWindows.NoInternet(),
            StartUpWindows.Update());
        // The manager takes the canvas itself, so it can only be made once the canvas exists, and
        // it becomes the last child.
        return canvas.With(InventoryWindow.Manager(canvas));
    }

    /// <summary>The windows that open between the bars, and leave both the bars and the farm in reach.</summary>
    private static Widget Windows() =>
        new Widget("Windows") { Margin = BetweenBars }.With(new OneWindowAtATime()).With(
            ShopWindow.Build(),
            InventoryWindow.Build(),
            OrdersWindow.Build(),
            QuestsWindow.Build(),

            MarketWindow.Build(),
            LeaderboardWindow.Build(),
            ChatWindow.Build(),

            HouseWindow.Build(),
            DecorWindows.Workshop(),
            DecorWindows.Actions(),
            DecorWindows.Dismantling(),

            PlantingWindows.Seeds(),
            PlantingWindows.FruitTrees(),
            WateringWindow.Build(),
            ChopWindow.Build(),

            MachineWindows.Pump(),
            MachineWindows.Toilet(),
            MachineWindows.Windmill(),

            ShelterWindows.Coop(),
            ShelterWindows.Barn(),

            StorageWindows.Silo(),
            StorageWindows.Cistern());
}
