namespace Khutir.Content;

/// <summary>The whole interface of the player's farm, from the back to the front.</summary>
internal static class FarmCanvas
{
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
        return canvas.With(InventoryWindow.Manager(canvas));
    }

    /// <summary>The windows that open between the bars, and leave both the bars and the farm in reach.</summary>
    private static Widget Windows() =>
        new Widget("Windows") { Margin = new Insets(0, TopBar.Height + 16, 0, BottomBar.Height + 20) }.With(new OneWindowAtATime()).With(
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

            SeedWindow.Build(),
            WateringWindow.Build(),
            TreeWindows.Chop(),
            TreeWindows.FruitTrees(),

            MachineWindows.Pump(),
            MachineWindows.Toilet(),
            MachineWindows.Windmill(),

            ShelterWindows.Coop(),
            ShelterWindows.Barn(),

            StorageWindows.Silo(),
            StorageWindows.Cistern());
}
