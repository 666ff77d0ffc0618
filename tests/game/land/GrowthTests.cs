/*
 * Checks that growing things change their drawn size in a limited number of steps instead of a
 * little at each look. Plant stores or plants one grower and starts the game, then returns a
 * function that measures its present height. The test skips through the whole growth in equal
 * parts and counts the distinct heights.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class GrowthTests : GameTest
{
    private const int Looks = 400;

    // A crop plot sets the length of the day: a carrot then takes a minute, an oak ten and a pear tree's trunk eight.
    public GrowthTests() => Saved.Player(Catalogs.FruitTrees[1].requiredLevel).AddPlot(-8, 8);

    [Theory]
    [InlineData("crop", 1)]
    [InlineData("sapling", 10)]
    [InlineData("fruit tree", 8)]
    public void What_grows_is_drawn_bigger_only_in_steps_that_a_player_can_see(string grower, double minutes)
    {
        var height = Plant(grower);
        HashSet<float> heights = [];
        for (var look = 0; look < Looks; look++)
        {
            // For the carrot's minute this is 60 / 400 = 0.15 seconds a look, for the oak's ten
            // minutes 1.5.
            Game.Skip(Minutes(minutes / Looks));
            heights.Add(height());
        }

        // Steps changes give at most Steps + 1 heights, counting the one before the first change.
        Assert.InRange(heights.Count, ShownGrowth.Steps / 2, ShownGrowth.Steps + 1);
    }

    /// <summary>
    /// The crop is planted after the start, the other two are stored before it. The returned
    /// function finds its object anew at each call.
    /// </summary>
    private Func<float> Plant(string grower)
    {
        switch (grower)
        {
            case "crop":
                Saved.AddPlot(0, 0);
                Game.Start();
                Game.Plant("carrot", 0, 0);
                // Single demands that exactly one model of the plot is shown.
                return () => Game.At<Plot>(0, 0)!.Owner.Children.Single(model => model.Active).Scale.Y;
            case "sapling":
                Saved.AddTree(0, 0);
                Game.Start();
                return () => Game.At<TreeGrowth>(0, 0)!.Owner.Scale.Y;
            default:
                var bed = Saved.AddFruitPlot(0, 0);
                Saved[$"fruit_trees_data/{bed}"] = Json.Compact(
                    ("buildingType", "pear_tree"), ("currentState", FruitTreeGrowth.Growing), ("plantedAtTime", Saved.Ago(default))).Text;
                Game.Start();
                return () => Game.At<FruitTreeGrowth>(0, 0)!.treeTrunkTransform!.Scale.Y;
        }
    }
}
