/*
 * Tests a fruit bed through its states Empty, Growing, Fruiting and Ripe, and back to Fruiting
 * after a harvest or to Empty after a chop. StoreTree writes a record of a chosen state and age,
 * Open starts the game and taps the bed, and the checks compare the window with the record that
 * Stored reads back. StoreTree must come before Open, because the game takes the tree from the
 * record. Game.Skip then moves the clock, and the seconds missing from the expected timers pass
 * while the game starts and steps.
 */
using Khutir.Content;
using static Khutir.Game.FruitTreeGrowth;

namespace Khutir.Game.Tests;

// An apple tree's trunk takes five minutes and its fruit four; a pear tree's eight and six.
public sealed class OrchardTests : GameTest
{
    private readonly string _bed;

    public OrchardTests()
    {
        // The level of the second catalog row opens the pear tree and leaves the orange tree
        // locked.
        Saved.Player(Catalogs.FruitTrees[1].requiredLevel).AddPlot(-8, 8);
        _bed = Saved.AddFruitPlot(0, 0);
    }

    /// <summary>
    /// Looked up at each use, since a restart replaces the object.
    /// </summary>
    private FruitTreeGrowth Bed => Game.At<FruitTreeGrowth>(0, 0)!;

    private string TimerLine => Game.Text("TimeRemainingText");

    private string[] ShownModels => [.. Bed.Owner.Children.Where(model => model.Active).Select(model => model.Name)];

    [Fact]
    public void A_tree_is_planted_for_free_grows_ripens_is_harvested_and_bears_again()
    {
        Open();
        // 14:00 is the whole way to the first fruit, eight minutes of trunk and six of fruit.
        Assert.Equal("Груша\nДо плодів: 14:00\n0 Монет", Game.Text("tree_square_button_pear_tree"));
        Assert.EndsWith($"Закрито: {Catalogs.FruitTrees[^1].requiredLevel} лвл", Game.Text("tree_square_button_orange_tree"));
        Assert.False(Game.Visible<Button>("tree_square_button_orange_tree").Interactable);
        Game.Press("tree_square_button_pear_tree");
        AssertHas(Ids.Gold, 500);
        Assert.Equal((Growing, "pear_tree"), (Stored("currentState"), Stored("buildingType")));

        Game.DoubleTap(0, 0);
        Game.Skip(Minutes(4));
        Assert.Equal(("Груша", "До виростання дерева: 00:03:59"), (Game.Text("MenuTitleText"), TimerLine));
        // Half of the trunk's time has passed. A trunk growing evenly from 0.1 to 1 would stand at
        // 0.55.
        Assert.Equal(0.55, Bed.treeTrunkTransform!.Scale.Y, tolerance: 0.01);
        Game.Skip(Minutes(4));
        Assert.Equal((Fruiting, "До стиглих плодів: 00:05:59"), (Stored("currentState"), TimerLine));
        Assert.False(Game.Sees("HarvestFruitButton"));

        // The second round starts from the fruit stage, so the trunk does not grow again.
        for (var harvest = 1; harvest <= 2; harvest++)
        {
            Assert.Equal(["pear_tree"], ShownModels);
            Game.Skip(Minutes(6));
            // The second model shown is the fruit, which the harvest takes away.
            Assert.Equal((Ripe, "Врожай повністю дозрів!", 2), (Stored("currentState"), TimerLine, ShownModels.Length));
            Assert.False(Game.Sees("WaterFruitButton") || Game.Sees("FertilizeFruitButton"));
            Assert.Equal("Зібрати врожай\n +35 Досвід\n +3 Груша", Game.Text("HarvestFruitButton"));
            Game.Press("HarvestFruitButton");
            AssertHas("pear", 3 * harvest);
        }

        // Two harvests give 2 x 35 = 70 experience, and neither costs energy.
        Assert.Equal((Fruiting, 70, 100), (Stored("currentState"), Levels.currentXp, Ledger.currentEnergy));
    }

    /// <summary>
    /// Six minutes away end the trunk's five and leave one for the fruit, so about two of its four
    /// remain. Ten hours pass both stages at once and still take a single write. A stage that has
    /// not ended is not written.
    /// </summary>
    [Theory]
    [InlineData(Growing, 4, Growing, "До виростання дерева: 00:00:58", 0)]
    [InlineData(Growing, 6, Fruiting, "До стиглих плодів: 00:02:58", 1)]
    [InlineData(Growing, 600, Ripe, "Врожай повністю дозрів!", 1)]
    [InlineData(Fruiting, 3, Fruiting, "До стиглих плодів: 00:00:58", 0)]
    [InlineData(Fruiting, 4, Ripe, "Врожай повністю дозрів!", 1)]
    public void A_load_catches_up_on_the_time_away(string before, int minutes, string after, string timerLine, int writes)
    {
        StoreTree(before, Minutes(minutes));
        Open();

        Assert.Equal((after, timerLine), (Stored("currentState"), TimerLine));
        Assert.Equal(writes, Network.Sent("PUT fruit_trees_data/").Count);
    }

    [Fact]
    public void A_harvest_without_room_for_all_the_fruit_stays_on_the_tree()
    {
        // 28 wood and 3 fruit make 31, one more than there is room for.
        Saved.Has(Ids.Wood, 28);
        StoreTree(Ripe);
        Open();

        Assert.Empty(Network.WritesDuring(() => Game.Press("HarvestFruitButton")));
        Assert.Equal(("Склад або рюкзак повністю заповнено! Звільніть місце.", Ripe), (Game.Warning, Bed.currentState));
    }

    /// <summary>
    /// The apple trunk's 300 seconds give 60 saved and 75 wet. The fruit's 240 give 48 saved and 60
    /// wet, so the timer shows 192 less the two seconds spent starting.
    /// </summary>
    [Theory]
    [InlineData(Growing, 75, "До виростання дерева: 00:03:58")]
    [InlineData(Fruiting, 60, "До стиглих плодів: 00:03:10")]
    public void Watering_saves_a_fifth_of_the_stage_and_wets_the_soil_for_a_quarter(string state, int wetSeconds, string timerLine)
    {
        Saved.Has(Ids.Water, 2).AddBuilding("cistern", 5, 5);
        StoreTree(state);
        Open();
        Game.Press("WaterFruitButton");
        Assert.Equal(timerLine, TimerLine);
        AssertHas(Ids.Water, 1);

        // One second before the soil is dry the button must still refuse, and one second later it
        // must work.
        Game.Skip(Seconds(wetSeconds - 1));
        AssertWateringRefused("Земля ще волога");
        Game.Skip(Seconds(1));
        Game.Press("WaterFruitButton");
        // Taken after the second watering, so the comparison after the restart shows that the time
        // saved was stored.
        var starts = (Bed.plantedAtTime, Bed.fruitStageStartedAt);

        Game.Restart();
        Game.DoubleTap(0, 0);
        Assert.Equal(starts, (Bed.plantedAtTime, Bed.fruitStageStartedAt));
        // Both units are used up, and the lack of water is the reason given although the bed has
        // just been watered.
        AssertWateringRefused("Немає води!");
    }

    [Fact]
    public void Each_unit_of_fertilizer_ends_a_stage_at_once()
    {
        var toilet = Saved.AddBuilding("toilet", 5, 5);
        Saved[$"buildings_data/{toilet}"] = Json.Compact(("currentFertilizer", 2), ("lastRegenTime", Saved.Ago(default))).Text;
        StoreTree(Growing);
        Open();

        // Puts the start of the toilet's running period a minute back and keeps its text. Using a
        // unit must leave it alone, or the minute already worked towards the next unit would be
        // lost.
        var periodStart = Saved[$"buildings_data/{toilet}/lastRegenTime"] = $"{(Json)Saved.Ago(Minutes(1))}";
        Game.Press("FertilizeFruitButton");
        Assert.Equal(periodStart, Saved[$"buildings_data/{toilet}/lastRegenTime"]);
        // The trunk jumps to full size together with the state.
        Assert.Equal((Fruiting, Vector3.One), (Stored("currentState"), Bed.treeTrunkTransform!.Scale));
        Game.Press("FertilizeFruitButton");
        Assert.Equal((Ripe, "0"), (Stored("currentState"), Saved[$"buildings_data/{toilet}/currentFertilizer"]));
        Game.Press("HarvestFruitButton");
        // The harvested tree could use fertilizer again, but both units are gone.
        AssertOffers("FertilizeFruitButton", false);
    }

    /// <summary>
    /// The wood grows with the trunk, from 1 to 10: after 200 of 300 seconds it is 7. Energy costs
    /// as much as the wood, and the experience is twice that.
    /// </summary>
    [Theory]
    [InlineData(Growing, 0, 1, 2)]
    [InlineData(Growing, 200, 7, 14)]
    [InlineData(Ripe, 0, 10, 20)]
    public void A_chop_pays_what_its_button_says_and_leaves_a_bed_for_a_new_tree(string state, int age, int wood, int xp)
    {
        // Exactly the cost of the chop, so nothing is left for the second chop further down.
        Saved.Energy(wood);
        StoreTree(state, Seconds(age));
        Open();
        Assert.Equal($"Зрубати яблуня\n -{wood} Енергія\n +{xp} Досвід\n +{wood} Деревина", Game.Text("ChopButton"));

        Game.Press("ChopButton");
        AssertHas(Ids.Wood, wood);
        Assert.Equal((0, xp), (Ledger.currentEnergy, Levels.currentXp));
        // The record stays and is emptied field by field, because the bed itself still stands.
        Assert.Equal((Empty, Ids.None, Ids.None), (Stored("currentState"), Stored("plantedAtTime"), Stored("fruitStageStartedAt")));
        Assert.Empty(ShownModels);

        Game.DoubleTap(0, 0);
        Game.Press("tree_square_button_apple_tree");
        Game.Skip(Minutes(5));
        // The new tree has to reach full size on the same bed, with nothing left over from the
        // chopped one.
        Assert.Equal(Vector3.One, Bed.treeTrunkTransform!.Scale);
        Game.DoubleTap(0, 0);
        // Without energy the press writes nothing and the menu stays open.
        Assert.Empty(Network.WritesDuring(() => Game.Press("ChopButton")));
        Assert.True(Game.Sees("ChopMenu"));
    }

    [Fact]
    public void The_windows_always_act_on_what_was_tapped_last()
    {
        // An apple tree, a grown oak and an empty bed share two windows, so a target or line left
        // from an earlier tap would show.
        StoreTree(Growing);
        Saved.AddTree(2, 2, age: Hours(1));
        var spare = Saved.AddFruitPlot(-2, 2);
        Saved[$"fruit_trees_data/{spare}"] = """{"buildingType":"pear_tree","currentState":"Empty"}""";
        Open();

        Game.DoubleTap(2, 2);
        Assert.Equal(("Дуб", "Дерево виросло, максимальний розмір"), (Game.Text("MenuTitleText"), TimerLine));
        // The same menu offers watering for a fruit tree and must hide it for an oak.
        Assert.False(Game.Sees("WaterFruitButton"));
        Game.DoubleTap(0, 0);
        Assert.StartsWith("До виростання дерева", TimerLine);

        Game.DoubleTap(-2, 2);
        Game.Press("FruitTreeMenu/DeleteButton");
        // Deleting removes the bed and its tree's record, and both belong to the bed tapped last.
        // The shop's count falls to one as well.
        Assert.Equal([_bed], Saved.Keys("fruit_plots"));
        Assert.Equal([_bed], Saved.Keys("fruit_trees_data"));
        Assert.Equal(1, Shop.GetCurrentBuiltCount(GridObjectType.FruitPlot));
        Assert.False(Game.Sees("FruitTreeMenu") || Game.Sees("ChopMenu"));
    }

    [Fact]
    public void A_failed_read_shows_an_empty_bed_and_keeps_the_record()
    {
        StoreTree(Ripe);
        using (Network.Fail("GET fruit_trees_data/"))
            Open();

        Assert.True(Game.Sees("FruitTreeMenu"));
        // The window treats the bed as empty, but nothing may write that emptiness over the ripe
        // tree.
        Assert.Equal(Ripe, Stored("currentState"));
    }

    /// <summary>
    /// Without a planting the late answer brings the ripe apple tree. With one, the pear tree is
    /// newer than the answer and must win in the scene and in the record.
    /// </summary>
    [Theory]
    [InlineData(false, "apple_tree")]
    [InlineData(true, "pear_tree")]
    public void A_slow_read_closes_the_list_and_does_not_undo_a_planting(bool plants, string type)
    {
        StoreTree(Ripe);
        using (Network.Hold("GET fruit_trees_data/"))
        {
            // The read is still unanswered, so the bed passes for empty and the list of trees
            // opens. The answer arrives once the block ends.
            Open();
            if (plants)
                Game.Press("tree_square_button_pear_tree");
        }

        Game.Settle();
        Assert.Equal((type, type), (Bed.buildingType, Stored("buildingType")));
        Assert.False(Game.Sees("FruitTreeMenu"));
    }

    [Fact]
    public void A_tree_of_an_unknown_type_with_an_unreadable_time_stands_still_and_can_be_chopped()
    {
        // An unknown type borrows the apple tree's name, and with an unreadable time an hour
        // changes nothing.
        Saved[$"fruit_trees_data/{_bed}"] = """{"buildingType":"palm","currentState":"Growing","plantedAtTime":"soon"}""";
        Open();
        Game.Skip(Hours(1));
        Assert.Equal(("Яблуня", Growing), (Game.Text("MenuTitleText"), Bed.currentState));

        Game.Press("ChopButton");
        AssertHas(Ids.Wood, 5);
    }

    [Fact]
    public void A_row_without_names_leaves_the_menu_its_plain_words()
    {
        StoreTree(Ripe);
        Game.Start();
        // Replaced after the start and before the tap, so the window meets the blank names when it
        // is filled. The fruit then goes by its resource id, the tree by a general word.
        Shop.fruitTreeCatalog = [.. Shop.fruitTreeCatalog.Select(tree => tree with { treeName = "", fruitName = "" })];
        Game.DoubleTap(0, 0);

        Assert.Equal("Яблуня", Game.Text("MenuTitleText"));
        Assert.Equal("Зрубати дерево\n -10 Енергія\n +20 Досвід\n +10 Деревина", Game.Text("ChopButton"));
        Assert.Equal("Зібрати врожай\n +25 Досвід\n +3 apple", Game.Text("HarvestFruitButton"));
    }

    private void Open()
    {
        Game.Start();
        Game.DoubleTap(0, 0);
    }

    /// <summary>
    /// The age belongs to the stage in hand. A fruiting or ripe tree was planted an hour ago, well
    /// past the trunk's five minutes, and a growing one has no fruit stage yet.
    /// </summary>
    private void StoreTree(string state, TimeSpan age = default) => Saved[$"fruit_trees_data/{_bed}"] = Json.Compact(
        ("buildingType", "apple_tree"),
        ("currentState", state),
        ("plantedAtTime", Saved.Ago(state == Growing ? age : Hours(1))),
        ("fruitStageStartedAt", state == Growing ? Ids.None : Saved.Ago(age))).Text;

    /// <summary>
    /// Reads the record rather than the component, so a change that was not written makes the check
    /// fail.
    /// </summary>
    private string? Stored(string field) => (string?)Saved.Node($"fruit_trees_data/{_bed}/{field}");

    private void AssertWateringRefused(string reason) =>
        Assert.Equal((reason, false), (Game.Text("WaterFruitButton"), Game.Visible<Button>("WaterFruitButton").Interactable));
}
