/*
 * Tests the trees that nobody plants: the first forest of a new farm and the slow regrowth on an
 * old one. A forest is random, so the tests check ranges, bounds and distinct cells, and compare
 * ids and positions when the same forest must come back. The flag worldCreated in the resources
 * tells a load that the first forest has been planted.
 */
namespace Khutir.Game.Tests;

public sealed class ForestTests : GameTest
{
    private static List<TreeGrowth> Trees => [.. Scene.All<TreeGrowth>()];

    [Fact]
    public void A_new_farm_stands_in_a_forest_of_seven_kinds_with_no_two_trees_on_a_cell()
    {
        Game.Start();
        var forest = Describe();

        Assert.InRange(forest.Count, 100, 149);
        Assert.Distinct(forest.Select(tree => tree.Cell));
        // Equal bounds ask for more than staying inside: some tree must stand on each edge of the
        // square.
        Assert.Equal(new Bounds(new(-9, 0.5f, -9), new(9, 0.5f, 9)), Bounds.Around(forest.Select(tree => tree.Cell)));
        Assert.Equal(7, forest.DistinctBy(tree => tree.Type).Count());
        // The flag is stored as a JSON string, quotes included, not as a boolean.
        Assert.Equal("\"true\"", Saved["resources/worldCreated"]);

        Game.Restart();
        Assert.Equal(forest, Describe());

        // Sorted by id, so the order in which a load creates the trees does not matter.
        static List<(string Id, string Type, Vector3 Cell)> Describe() =>
            [.. Trees.Select(tree => (tree.treeId, tree.treeType, tree.Owner.Position)).OrderBy(tree => tree.treeId)];
    }

    [Fact]
    public void A_restarted_world_load_plants_the_first_forest_once()
    {
        // Holding the answer keeps the first load's question open while the failed plots restart
        // the load. Two questions are then waiting, and one forest must come of them.
        using (Network.Hold("GET worldCreated"))
        {
            using (Network.Fail("plots$"))
                Game.Start();
            Game.Play(seconds: 3);
        }

        Game.Settle();
        Assert.Equal(2, Network.Sent("GET worldCreated").Count);
        Assert.InRange(Trees.Count, 100, 149);
    }

    [Fact]
    public void The_forest_regrows_in_two_of_five_intervals_and_never_on_a_neighbours_farm()
    {
        Saved.Player().Has("current_grid_radius", 40);
        Game.Start();
        ForestRegenerator.Instance!.spawnIntervalInSeconds = 0.05f;
        Game.Play(seconds: 58);
        Assert.Empty(Trees);

        Game.Play(seconds: 10.5);
        // At most 10.5 / 0.05 = 210 intervals fit in, and two fifths of them are 84.
        Assert.InRange(Trees.Count, 60, 100);
        Assert.Contains(Trees, tree => Math.Abs(tree.Owner.Position.X) > 9);
        // Trees grow beyond 9 on wider land, but stop at 22 although the radius is 40.
        Assert.All(Trees, tree => Assert.InRange(Math.Max(Math.Abs(tree.Owner.Position.X), Math.Abs(tree.Owner.Position.Z)), 0, 22));

        Game.FarmOf("player_other").Player();
        var planted = Saved.Keys("trees");
        Assert.Equal(Trees.Count, planted.Length);
        // Set before the scene loads, since the load needs to know whose farm to show.
        NeighborFarmLoader.TargetNeighborId = "player_other";
        Scene.Load(SceneNames.Neighbor);
        Game.Play(seconds: 2);
        Assert.Equal(planted, Saved.Keys("trees"));
    }
}
