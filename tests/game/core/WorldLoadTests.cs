/*
 * Tests how a stored farm is turned into scene objects when reads fail or records are damaged.
 * Records are put into Saved before the game starts, Network.Fail breaks the matching requests
 * while its block lasts, and the names of the root objects then tell what was built. Those names
 * equal the record ids, which lets a test compare the scene with what it stored.
 */
namespace Khutir.Game.Tests;

public sealed class WorldLoadTests : GameTest
{
    public WorldLoadTests() => Saved.Player();

    /// <summary>
    /// Keeps the order and the repeats of the scene's roots, so an object created twice shows up as
    /// an extra name.
    /// </summary>
    private static string[] Standing(string prefix) =>
        [.. Scene.Roots.Select(root => root.Name).Where(name => name.StartsWith(prefix, StringComparison.Ordinal))];

    [Fact]
    public void A_load_that_restarts_creates_nothing_twice()
    {
        var (plot, tree, silo) = (Saved.AddPlot(0, 0), Saved.AddTree(2, 0), Saved.AddBuilding("silo", 4, 4, yaw: 90));
        using (Network.Fail("trees$"))
            Game.Start();
        // The failed read has left the trees out so far. The load restarts in the second that
        // follows, when requests are answered again.
        Assert.Empty(Standing("tree_"));
        Game.Play(seconds: 1);

        Assert.Equal([plot, tree, silo], [.. Standing("plot_"), .. Standing("tree_"), .. Standing("building_")]);
        Assert.Equal(90, Scene.FindRoot(silo)!.Yaw);
    }

    [Fact]
    public void Damaged_records_are_skipped_and_the_sound_ones_around_them_load()
    {
        // Indexes 7 and -1 name no tree type and drop their records, while an unreadable index
        // keeps its tree.
        Saved["trees"] = """{"tree_1":{"treeTypeIndex":"7"},"tree_2":{"treeTypeIndex":"-1"},"tree_3":{"treeTypeIndex":"x","posX":3}}""";
        // One fault to a record: a position that is no number, a missing coordinate, an id that is
        // a path, an unknown type. The last is sound: its id loses "(Clone)", and its huge turn is
        // brought into 0 to 360.
        Saved["buildings"] = """
            {
              "a": { "buildingId": "building_silo_1", "type": "silo", "posX": "east", "posY": 0.5, "posZ": 0 },
              "b": { "buildingId": "building_silo_2", "type": "silo", "posX": 1 },
              "c": { "buildingId": "../../other", "type": "silo", "posX": 1, "posY": 0.5, "posZ": 0 },
              "d": { "buildingId": "building_castle_3", "type": "castle", "posX": 1, "posY": 0.5, "posZ": 0 },
              "e": { "buildingId": "building_silo_4(Clone)", "type": "silo", "posX": 1, "posY": 0.5, "posZ": 0, "rotY": -3e38 }
            }
            """;
        Game.Start();

        Assert.Equal(["tree_3"], Standing("tree_"));
        Assert.Equal("building_silo_4", Assert.Single(Scene.All<SiloBuilding>()).siloId);
        Assert.InRange(Scene.FindRoot("building_silo_4")!.Yaw, 0, 360);
        AssertLogged("Мікро-помилка парсингу");
        AssertLogged("будівлі типу 'castle'");
    }

    /// <summary>
    /// A read of the farm that gets no answer is sent again until one comes, so that a tuft, a fruit bed, a hen or a machine's work is
    /// never left out in favour of what a failed read stood in for, to be built over or written back.
    /// </summary>
    [Theory]
    [InlineData("grass_data$")]
    [InlineData("fruit_plots$")]
    [InlineData("animals/chickens_data/")]
    [InlineData("buildings_data/")]
    public void A_read_of_the_farm_that_fails_is_sent_again_and_the_farm_shows_what_is_stored(string failing)
    {
        var (tuft, bed) = (Saved.AddGrass(6, 6), Saved.AddFruitPlot(-6, -6));
        var coop = new Herd(Saved, "coop", 3, -3).With(1).With(2);
        var mill = Saved.AddBuilding("windmill", -3, 3);
        Saved[$"buildings_data/{mill}"] = Json.Compact(("ripeFlour", 2)).Text;
        using (Network.Fail(failing))
        {
            Game.Start();
            // Two retry intervals pass while the read still fails, so a single repeat would not be
            // enough. The two after the block give a later repeat time to succeed.
            Game.Play(seconds: 2 * FirebaseManager.ReadRetrySeconds);
        }

        Game.Play(seconds: 2 * FirebaseManager.ReadRetrySeconds);
        Assert.Equal([tuft], Standing("grass_"));
        Assert.Equal([bed], Standing("fruit_plot_"));
        // Two hens and two units of flour are what was stored. A failed read taken for an empty
        // answer would show none.
        Assert.Equal(2, Scene.All<AnimalCoop>().Single().localChickens.Count);
        Assert.Equal(2, Scene.All<WindmillBuilding>().Single().ripeFlourInMill);
    }
}
