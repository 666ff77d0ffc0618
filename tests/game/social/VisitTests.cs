/*
 * Checks visits to a neighbour's farm: the game reads the neighbour's documents, puts copies of
 * what they describe on the land, and clears them away when the player goes home. The tests fill
 * the farms before Game.Start, enter through Visit, leave through GoHome, and compare the scene
 * through Copies, which gives name, x and z of the objects on the obstacle layer. Several hold or
 * fail one read to see what happens when an answer comes late or not at all.
 */
using Khutir.Content;
using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class VisitTests : GameTest
{
    /// <summary>
    /// The order matters twice: the requests of a visit are compared with it, and Furnish leaves
    /// out the last entry when it counts objects.
    /// </summary>
    private static readonly string[] Documents = ["buildings", "plots", "trees", "fruit_plots", "grass_data", "fruit_trees_data"];

    private readonly SavedFarm _neighbor;

    public VisitTests()
    {
        Saved.Player(level: 20, gold: 5000);
        // Level 30 against the player's 20 puts the neighbour first on the leaderboard, where
        // Visit presses rank_card_pos_1. The tags in the name must show as typed, not turn it
        // bold.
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
        _neighbor.AddTree(5, -3, type: 2, age: Hours(24));
        _neighbor.AddTree(6, -3, type: 4);
        Game.Start();
        // A plot preview is left open on the way out. It must not follow to the neighbour's land,
        // cost gold or still stand at home afterwards.
        Game.Press("ShopButton");
        Game.Press("build_square_button_plot");
        Game.Tap(3, 3);
        Visit();

        Assert.Equal(["Windmill 4 2", "PlotPrefab 0 0", "PlotPrefab -2 0", "Tree2 5 -3", "Tree4 6 -3"], Copies);
        // The tree aged 24 hours stands at full size, and the one added without an age does not.
        Assert.Equal([true, false], Scene.All<TreeGrowth>().Select(tree => tree.Owner.LocalScale == Vector3.One));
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
    public void However_long_a_visit_between_two_full_farms_lasts_it_reads_six_documents_and_changes_nothing()
    {
        var objects = Furnish(_neighbor);
        Furnish(Saved);
        Game.Start();
        foreach (var button in (string[])["OrdersButton", "QuestsButton", "BackpackButton", "ExchangeButton", "ChatButton"])
            Game.Press(button);
        Game.Press("LeaderboardButton");
        Game.Settle();
        // Forgets the requests of the start and the windows, so that only the visit's own are
        // compared. Visit can't be used here, as it opens the leaderboard and enters in one go,
        // with no moment between to clear the list.
        Network.ForgetRequests();
        Game.Press("rank_card_pos_1");
        Game.Play(seconds: 0.5);

        // The bounds of the meshes are the picture to keep: after the taps, 30 skipped hours and
        // 600 played seconds, nothing may have moved, grown or gone.
        var picture = Picture();
        Game.Tap(0, 0);
        foreach (var copy in Scene.Roots.Where(root => root.Layer == Layers.Obstacles).ToList())
        {
            Game.LookAt(copy.Position.X, copy.Position.Z);
            Game.DoubleTap(copy.Position.X, copy.Position.Z);
        }

        Game.Skip(Hours(30));
        Game.Play(seconds: 600);

        Assert.Equal(Documents.Select(document => new SeenRequest("GET", $"players/player_olena/{document}", null)), Network.Requests);
        Assert.Equal(objects, Copies.Length);
        Assert.Equal((0, 0), (Scene.All<ChickenAI>().Count(), Scene.All<CowAI>().Count()));
        Assert.Equal(picture, Picture());
        Assert.Equal("", Game.Text("Canvas"));
        Assert.Empty(Audio.Mixer.Playing);

        GoHome();
        Assert.Equal((1, 1), (Scene.All<ChickenAI>().Count(), Scene.All<CowAI>().Count()));
        // At home a building's root bears its saved key, so two roots with one name would mean
        // that the farm was built twice.
        Assert.All(Saved.Keys("buildings"), id => Assert.Single(Scene.Roots, root => root.Name == id));

        static List<Bounds> Picture() => [.. Scene.All<MeshView>().Select(view => view.WorldBounds)];
    }

    /// <summary>
    /// A tree saved as Growing already shows its fruit to a visitor; with Empty the trunk stays and
    /// the fruit goes. The visuals of other tree types must stay hidden.
    /// </summary>
    [Theory]
    [InlineData("pear_tree", "Growing", true, true)]
    [InlineData("pear_tree", "Empty", true, false)]
    [InlineData("none", "Ripe", false, false)]
    public void A_fruit_tree_is_shown_grown_and_in_fruit_unless_its_bed_is_empty(string type, string state, bool hasTrunk, bool hasFruit)
    {
        _neighbor[$"fruit_trees_data/{_neighbor.AddFruitPlot(2, 2)}"] = Json.Compact(("buildingType", type), ("currentState", state)).Text;
        Game.Start();
        Visit();
        Assert.All(Game.At<FruitTreeGrowth>(2, 2)!.fruitTreeVisuals, tree => Assert.Equal(
            tree.treeTypeID == type ? (hasTrunk, hasFruit) : (false, false), (tree.treeTrunk.IsLive, tree.fruitGroup.IsLive)));
    }

    /// <summary>
    /// One bad record must not cost the others. A type is read despite spaces and capitals, a posX
    /// that is no number counts as 0 and so does a missing posZ, which gives "Silo 0 3". Records
    /// with no posX, such as building_5 and fruit_plot_1, are left out, as is tree_3, which has no
    /// type. The bed of fruit_plot_2 shows even though its tree is a palm.
    /// </summary>
    [Fact]
    public void A_damaged_record_or_a_failed_read_only_leaves_a_gap()
    {
        _neighbor["buildings"] = """
            {"building_1":{"a":{"b":"}"},"type":" Silo ","posX":"far","posZ":3},"building_2":{"type":"castle"},"building_3":7,
             "building_4":{"type":"toilet","posX":1e38,"rotY":1e300},"building_5":{"type":"toilet"}}
            """;
        _neighbor["trees"] = """{"tree_1":{"treeTypeIndex":"7"},"tree_2":{"treeTypeIndex":"-1"},"tree_3":{"posX":1}}""";
        _neighbor["grass_data"] = """{"grass_1":{"grassTypeIndex":"3"},"grass_2":{"grassTypeIndex":"-1"}}""";
        _neighbor["fruit_plots"] = """{"fruit_plot_1":{"posZ":1},"fruit_plot_2":{"posX":5}}""";
        _neighbor["fruit_trees_data"] = """{"fruit_plot_1":{"buildingType":"apple_tree"},"fruit_plot_2":{"buildingType":"palm"}}""";
        _neighbor.AddPlot(1, 1);
        Game.Start();
        // The failure lasts to the end of the test, so no later read can bring in the plot at 1,
        // 1.
        using var failure = Network.Fail("player_olena/plots");
        Visit();
        Assert.Equal(["Silo 0 3", "Toilet 1E+38 0", "FruitPlot 5 0"], Copies);
    }

    /// <summary>A document that fails is said to be missing under the farm's name, and read again, while the rest of the farm shows.</summary>
    [Fact]
    public void A_read_that_fails_is_said_and_tried_again()
    {
        _neighbor.AddBuilding("silo", 0, 3);
        _neighbor.AddPlot(1, 1);
        Game.Start();
        using (Network.Fail("GET player_olena/plots"))
        {
            Visit();
            Game.Play(seconds: 1);
            Assert.Equal(["Silo 0 3"], Copies);
            Assert.Equal(ListNote.FailedText, Game.Text("VisitNoteText"));
        }

        Game.Play(ListNote.RetrySeconds + 1);
        Assert.Equal(["Silo 0 3", "PlotPrefab 1 1"], Copies);
        Assert.False(Game.Sees("VisitNoteText"));
    }

    [Fact]
    public void A_read_under_way_at_home_does_not_hold_up_a_visit()
    {
        Game.Start();
        // The chat's answer is held until the test ends, so Visit has to get through without it.
        using var stalled = Network.Hold("GET global_chat");
        Game.Press("ChatButton");
        Visit();
        Assert.True(NeighborFarmLoader.IsVisiting);
    }

    /// <summary>
    /// The neighbour owns nothing here, so anything in Copies would be the player's own plot,
    /// brought by a home load that went on once the failure had ended.
    /// </summary>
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

    /// <summary>
    /// The held answer is let go only after the return home, so it reaches a visit that is already
    /// over and must be dropped.
    /// </summary>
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

    /// <summary>Gives the farm one of everything, growing or at work, and returns how many objects stand on it.</summary>
    private static int Furnish(SavedFarm farm)
    {
        var started = farm.Ago(Seconds(5));
        new Herd(farm, "coop", -6, -4).With(1, "Feeding", started);
        new Herd(farm, "barn", -10, 2).With(1);
        foreach (var (index, type) in ((string[])["house", "garage", "warehouse", "silo", "cistern"]).Index())
            farm.AddBuilding(type, 6 * index - 12, 10);
        foreach (var (index, type) in ((string[])["windmill", "pump", "toilet"]).Index())
        {
            farm[$"buildings_data/{farm.AddBuilding(type, 9, 3 * index)}"] =
                Json.Compact(("isActive", "true"), ("targetAmount", 50), ("startedAt", started), ("lastRegenTime", started)).Text;
        }

        foreach (var (index, decor) in Catalogs.Decor.Index())
            farm.AddBuilding(decor.decorID, index - 6, -8);
        farm.AddRipePlot(0, 0, Ids.Wheat);
        farm.AddPlot(1, 0, "radish");
        farm.AddPlot(2, 0);
        farm.AddTree(0, 2, age: Hours(24));
        farm.AddTree(1, 2);
        farm.AddGrass(2, 2, type: 2);
        farm.AddFruitPlot(0, -3);
        farm[$"fruit_trees_data/{farm.AddFruitPlot(2, -3)}"] =
            Json.Compact(("buildingType", "apple_tree"), ("currentState", "Growing"), ("plantedAtTime", started)).Text;
        farm.Energy(10);
        // The last document, fruit_trees_data, is left out because its records describe trees on
        // fruit plots that are already counted.
        return Documents.SkipLast(1).Sum(document => farm.Keys(document).Length);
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
