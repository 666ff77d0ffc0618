/*
 * Checks how a tree grows with the clock, what chopping it costs and pays, and which taps and
 * building sites it claims. Tests store a tree of a given age, start the game and open the chop
 * menu with a double tap. Several hold back or fail the delete request to see that the scene, the
 * player's goods and the stored record still agree after a reload.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class WildTreeTests : GameTest
{
    // A crop plot sets the length of the day, at which an oak takes ten minutes.
    public WildTreeTests() => Saved.Player().AddPlot(-8, 8);

    /// <summary>
    /// Null once the tree has left the scene, which the chop test relies on.
    /// </summary>
    private TreeGrowth Oak => Game.At<TreeGrowth>(0, 0)!;

    [Fact]
    public void A_tree_grows_by_the_clock_and_is_stored_once_when_it_is_grown()
    {
        var id = Saved.AddTree(0, 0, age: Minutes(5));
        Game.Start();
        Game.DoubleTap(0, 0);
        Assert.Equal(("Дуб", "До виростання дерева: 00:04:58"), (Game.Text("MenuTitleText"), Game.Text("TimeRemainingText")));
        Oak.SetupChopMenuButtons();
        // The end anchor tells the two forms apart: 00:04:58 does not match, 04:58 does.
        Assert.Matches(@"дерева: \d\d:\d\d$", Game.Text("TimeRemainingText"));
        // Size runs from 0.2 for a new sapling to 1 when grown, so halfway is 0.2 + 0.8 / 2 = 0.6.
        Assert.Equal(0.6, Oak.Owner.Scale.Y, tolerance: 0.01);

        Game.Skip(Minutes(5));
        Game.Play(seconds: 1);
        Assert.Equal("Дерево виросло, максимальний розмір", Game.Text("TimeRemainingText"));
        Assert.Contains("+10 Деревини", Game.Text("ChopButton"));
        Assert.Equal(Vector3.One, Oak.Owner.Scale);
        Assert.Equal("1", (string?)Saved.Node($"trees/{id}/currentState"));

        Game.Restart();
        // One PUT over both runs: loading a tree that is already stored as grown does not write it
        // again.
        Assert.Single(Network.Sent("PUT trees/"));
    }

    /// <summary>
    /// Shares of 10 wood and 20 experience, rounded down: 150 of 600 seconds gives 2.5, so 2 wood,
    /// and 5 experience. At 12 seconds the experience comes to 0.4; the button shows at least 1,
    /// but 0 is paid.
    /// </summary>
    [Theory]
    [InlineData(600, 10, 20, 20)]
    [InlineData(300, 5, 10, 10)]
    [InlineData(150, 2, 5, 5)]
    [InlineData(12, 0, 1, 0)]
    public void A_chop_costs_and_pays_in_proportion_to_the_growth(int age, int wood, int shownXp, int xp)
    {
        Saved.AddTree(0, 0, age: Seconds(age));
        Game.Start();
        Game.DoubleTap(0, 0);
        Assert.Equal($"Зрубати\n -{wood} Енегрії\n +{shownXp} Досвіду\n +{wood} Деревини", Game.Text("ChopButton"));

        Game.Press("ChopButton");
        AssertHas(Ids.Wood, wood);
        Assert.Equal((100 - wood, xp), (Ledger.currentEnergy, Levels.currentXp));
        Assert.True(Game.Hears(Sounds.Chop));
        Assert.False(Game.Sees("ChopMenu"));
        Assert.Null(Oak);
        Assert.Empty(Saved.Keys("trees"));
    }

    /// <summary>
    /// A grown oak needs 10 energy, so 9 is one short. In the second row 21 grass and 10 wood make
    /// 31, one more than the backpack's 30.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 21)]
    public void Without_the_energy_or_the_room_the_menu_just_closes(int energy, int grass)
    {
        Saved.Energy(energy).Has(Ids.Grass, grass).AddTree(0, 0, age: Hours(1));
        Game.Start();
        Game.DoubleTap(0, 0);
        Assert.Equal(Tints.Impossible, Game.Visible<Button>("ChopButton").Color);

        Assert.Empty(Network.WritesDuring(() => Game.Press("ChopButton")));
        Assert.False(Game.Sees("ChopMenu"));
    }

    [Fact]
    public void A_failed_delete_leaves_the_tree_standing_but_useless_until_the_next_load()
    {
        Saved.AddTree(0, 0, age: Hours(1));
        Game.Start();
        using (Network.Fail("DELETE trees/"))
            Chop();
        Game.DoubleTap(0, 0);
        Assert.NotNull(Oak);
        Assert.False(Game.Sees("ChopMenu"));

        Game.Restart();
        Chop();
        // 10 wood from each chop: the first payment stands although its delete failed.
        AssertHas(Ids.Wood, 20);
    }

    [Fact]
    public void A_chopped_tree_does_not_store_itself_again_when_its_time_is_up()
    {
        // The tree has a minute left to grow, so skipping two passes its ripening while the delete
        // is still held. A write at that moment would bring the record back.
        Saved.AddTree(0, 0, age: Minutes(9));
        Game.Start();
        using (Network.Hold("DELETE trees/"))
        {
            Chop();
            Game.Skip(Minutes(2));
        }

        // The delete given up at its deadline goes again once it can no longer land.
        Game.Play(RequestDispatcher.LateLanding.TotalSeconds + 1);
        Game.Settle();
        Assert.Empty(Saved.Keys("trees"));
    }

    /// <summary>
    /// An unreadable planting time counts as fully grown, state 1, and one far in the future as no
    /// growth, 0.00. The missing posX and posZ place the tree at the origin, and without a type the
    /// title falls back to the record's id.
    /// </summary>
    [Theory]
    [InlineData("""{"currentState":"0","plantedAt":"soon","posY":0.5}""", "1")]
    [InlineData("""{"currentState":"1e30","plantedAt":"9999-01-01T00:00:00Z","posY":0.5}""", "0.00")]
    public void A_damaged_record_gives_an_ordinary_tree_and_is_left_alone(string record, string state)
    {
        Saved["trees/tree_1"] = record;
        Game.Start();
        Game.DoubleTap(0, 0);

        Assert.Equal((state, "tree_1"), (Oak.currentState, Game.Text("MenuTitleText")));
        Assert.Empty(Network.Sent("PUT trees/"));
    }

    [Fact]
    public void A_new_sapling_takes_up_its_whole_cell()
    {
        Saved.Has("level", 3);
        Game.Start();
        Game.Build("oak", 0, 0);
        Assert.Equal(0.2, Oak.Owner.Scale.Y, tolerance: 0.01);

        // The sapling is drawn at a fifth of its size, yet the silo beside it is refused, while a
        // plot in the next cell fits.
        Game.Build("silo", 1, 1);
        Assert.Empty(Saved.Keys("buildings"));
        Game.Build("plot", 1, 0);
        Assert.NotNull(Game.At<Plot>(1, 0));
        // Near the cell's corner, well off the thin stem, a tap still reaches the sapling.
        Game.DoubleTap(-0.4f, -0.4f);
        Assert.True(Game.Sees("ChopMenu"));
    }

    [Fact]
    public void A_tap_on_the_crown_meets_the_tree_and_a_tap_past_the_trunk_meets_the_bed_behind()
    {
        Saved.AddTree(0, 0, type: 4, age: Hours(1));
        Saved.AddPlot(0, 1);
        Game.Start();
        // What a tap meets depends on the view, so the camera is fixed before either tap.
        Game.TurnCamera(0);
        Game.LookAt(0, 0);

        Game.DoubleTap(0, 1.6f);
        Assert.True(Game.Sees("ChopMenu"));
        Game.Tap(0.35f, 0.8f);
        Assert.True(Game.Sees("SeedMenu"));
    }

    private void Chop()
    {
        Game.DoubleTap(0, 0);
        Game.Press("ChopButton");
    }
}
