using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class VisitTests : GameTest
{
    private readonly SavedFarm _neighbor;

    public VisitTests()
    {
        Saved.Player(level: 20, gold: 5000);
        _neighbor = Game.FarmOf("player_olena").Player(level: 30, name: "<b>Вишневий</b>");
    }

    private static string[] Copies =>
        [.. Scene.Roots.Where(root => root.Layer == Layers.Obstacles).Select(copy => $"{copy.Name} {copy.Position.X} {copy.Position.Z}")];

    [Fact]
    public void A_visitor_sees_the_neighbours_farm_alone_and_comes_back_to_their_own()
    {
        Saved.AddPlot(1, 1);
        _neighbor.AddBuilding("windmill", 4, 2, yaw: 90);
        _neighbor.AddRipePlot(0, 0, "radish");
        _neighbor.AddPlot(-2, 0, "wheat");
        Game.Start();
        Game.Press("ShopButton");
        Game.Press("build_square_button_plot");
        Game.Tap(3, 3);
        Visit();

        Assert.Equal(["Windmill 4 2", "PlotPrefab 0 0", "PlotPrefab -2 0"], Copies);
        Assert.Equal(90, Scene.FindRoot("Windmill")!.Yaw, precision: 3);
        Assert.True(Game.At<Plot>(0, 0)!.cropVisuals.Single(crop => crop.cropID == "radish").ripeModel.IsLive);
        Assert.True(Game.At<Plot>(-2, 0)!.cropVisuals.Single(crop => crop.cropID == "wheat").sproutModel.IsLive);
        Assert.Equal("Ви в гостях\n<b>Вишневий</b>\nДодому", Game.Text("VisitCanvas"));
        Assert.Equal("", Game.Text("Canvas"));
        Assert.NotNull(Camera.Main!.Owner.ComponentOf<CameraLeash>());

        GoHome();
        Assert.Equal("5000", Game.Text("GoldText"));
        Assert.Single(Copies);
        Game.Plant("radish", 1, 1);
        Assert.Equal(Plot.Planted, Game.At<Plot>(1, 1)!.currentState);
    }

    [Fact]
    public void A_damaged_record_or_a_failed_read_only_leaves_a_gap()
    {
        _neighbor["buildings"] = """
            {"building_1":{"a":{"b":"}"},"type":" Silo ","posX":"far","posZ":3},"building_2":{"type":"castle"},"building_3":7,
             "building_4":{"type":"toilet","posX":1e38,"rotY":1e300}}
            """;
        _neighbor["trees"] = """{"tree_1":{"treeTypeIndex":"7"},"tree_2":{"treeTypeIndex":"-1"},"tree_3":{"posX":1}}""";
        _neighbor["grass_data"] = """{"grass_1":{"grassTypeIndex":"3"},"grass_2":{"grassTypeIndex":"-1"}}""";
        _neighbor["fruit_plots"] = """{"fruit_plot_1":{"posZ":1},"fruit_plot_2":{"posX":5}}""";
        _neighbor["fruit_trees_data"] = """{"fruit_plot_1":{"buildingType":"apple_tree"},"fruit_plot_2":{"buildingType":"palm"}}""";
        _neighbor.AddPlot(1, 1);
        Game.Start();
        using var failure = Network.Fail("player_olena/plots");
        Visit();
        Assert.Equal(["Silo 0 3", "Toilet 1E+38 0", "FruitPlot 5 0"], Copies);
    }

    [Fact]
    public void A_home_farm_that_was_still_loading_is_not_built_on_the_neighbours_land()
    {
        Saved.AddPlot(1, 1);
        using (Network.Fail("player_me/plots"))
        {
            Game.Start();
            Visit();
        }

        Game.Play(seconds: 5);
        Assert.Empty(Copies);
    }

    [Fact]
    public void A_lost_connection_pauses_the_visit_and_its_return_writes_nothing()
    {
        Game.Start();
        Visit();
        Network.IsDown = true;
        Game.PlayUntil(() => Game.Sees("RetryButton"), limitSeconds: 5);
        Network.IsDown = false;
        Assert.Empty(Network.WritesDuring(() => Game.Press("RetryButton")));
        Assert.False(Game.Sees("NoInternetWindow"));
    }

    [Fact]
    public void Going_home_while_the_farm_is_on_its_way_brings_none_of_it_along()
    {
        _neighbor.AddPlot(1, 1);
        Game.Start();
        using (Network.Hold("player_olena/plots"))
        {
            Visit();
            GoHome();
        }

        Game.Settle();
        Assert.Empty(Copies);
    }

    private void Visit()
    {
        Game.Press("LeaderboardButton");
        Game.Settle();
        Game.Press("rank_card_pos_1");
        Game.Settle();
    }

    private void GoHome()
    {
        Game.Press("BackHomeButton");
        Game.Play(seconds: 1.5);
    }
}
