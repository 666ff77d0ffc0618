/*
 * Checks the buildings that hold goods, and the tap and duplicate rules that they share with other
 * kinds. The constructor saves a level 10 player before each test; the test adds buildings and
 * goods, starts the game and acts through taps and buttons. Capacities show in the window titles
 * as held and total, so a demolition can be followed by its numbers. What happens to goods that no
 * longer fit depends on the building: wheat stays, water spills, and a warehouse refuses to go.
 */
namespace Khutir.Game.Tests;

public sealed class StorageBuildingTests : GameTest
{
    public StorageBuildingTests() => Saved.Player(level: 10);

    [Fact]
    public void Of_two_copies_in_one_place_the_first_stays()
    {
        var (first, second) = (Saved.AddBuilding("silo", 0, 0), Saved.AddBuilding("silo", 0, 0));
        // Reserved wheat fills the silo but cannot be sold, hence 5 in the title beside a dead
        // sell button. The 500 also shows that the copy adds no capacity.
        Saved.Has("reserved_wheat", 5);
        Game.Start();
        Game.DoubleTap(0, 0);

        Assert.Equal(first, Assert.Single(Scene.All<SiloBuilding>()).siloId);
        AssertLogged($"[Силос] Успішно знищено дублікат-привид: {second}");
        Assert.Equal("Зерносховище\n(5 / 500)", Game.Text("SiloTitleText"));
        Assert.False(Game.Visible<Button>("MarketSellButton").Interactable);
    }

    [Theory]
    [InlineData("garage", "[Гараж]")]
    [InlineData("warehouse", "[Склад]")]
    [InlineData("windmill", "[Млин]")]
    [InlineData("house", "[Будинок]")]
    [InlineData("cistern", null)]
    [InlineData("pump", null)]
    [InlineData("coop", null)]
    [InlineData("barn", null)]
    public void Of_two_copies_of_any_kind_in_one_place_the_first_stays_and_some_kinds_say_so(string type, string? tag)
    {
        var (first, second) = (Saved.AddBuilding(type, 0, 0), Saved.AddBuilding(type, 0, 0));
        Game.Start();
        Assert.Equal([first], Scene.All<ILimitedObject>().Select(standing => standing.Owner.Name).Where(name => name.Contains(type)));

        // Both the world and the profile come upon the copy, so it may go twice.
        Assert.Equal(
            tag is null ? [] : [$"{tag} Успішно знищено дублікат-привид: {second}"],
            Game.Logged.Where(line => line.Contains("дублікат-привид", StringComparison.Ordinal)).Distinct());
    }

    /// <summary>
    /// The limit itself still counts: a second tap after 18 steps opens the window, and one step
    /// more makes it a new first tap. OnTap is called directly so that nothing but the played steps
    /// lies between.
    /// </summary>
    [Theory]
    [InlineData(18, true)]
    [InlineData(19, false)]
    public void A_double_tap_is_two_taps_within_three_tenths_of_a_second(int stepsApart, bool opens)
    {
        Saved.AddBuilding("silo", 0, 0);
        Game.Start();
        var silo = Game.At<SiloBuilding>(0, 0)!;
        silo.OnTap();
        Game.Play(stepsApart * GameClock.StepSeconds);
        silo.OnTap();

        Assert.Equal(opens, Game.Sees("SiloMenu"));
    }

    [Fact]
    public void A_silo_built_in_play_is_demolished_under_its_own_name_and_leaves_the_wheat_that_no_longer_fits()
    {
        // Each silo holds 500, so 600 wheat is already too much for the saved one; the gold buys
        // just the second, which raises the total to 1000.
        var kept = Saved.Has(Ids.Gold, ShopItem("silo").price).Has(Ids.Wheat, 600).AddBuilding("silo", 5, 5);
        Saved.AddRipePlot(-4, 0, Ids.Wheat);
        Game.Start();
        Game.Build("silo", 0, 0);
        Game.DoubleTap(0, 0);
        Assert.Equal("Зерносховище\n(600 / 1000)", Game.Text("SiloTitleText"));
        Game.Press("SiloMenu/DeleteButton");

        Assert.Equal([kept], Saved.Keys("buildings"));
        AssertHas(Ids.Wheat, 600);
        // The ripe bed is there for this: with 600 wheat over a capacity of 500, a harvest must be
        // refused and the surplus kept.
        Game.Tap(-4, 0);
        Assert.Equal("Зерносховище заповнене!", Game.Warning);
        AssertHas(Ids.Wheat, 600);
    }

    /// <summary>
    /// The backpack alone holds 30 and the warehouse adds 500. With 31 wood it has to stay, with a
    /// warning and its window still open; with 30 it goes.
    /// </summary>
    [Theory]
    [InlineData(31, "Склад (31 / 530)")]
    [InlineData(30, "Рюкзак гравця (30 / 30)")]
    public void A_warehouse_is_demolished_only_if_the_goods_fit_without_it(int wood, string titleAfterwards)
    {
        Saved.Has(Ids.Wood, wood).AddBuilding("warehouse", 0, 0);
        Game.Start();
        Game.DoubleTap(0, 0);
        Assert.True(Game.Sees("ExchangeButton"));
        Game.Press("DeleteButton");
        Game.Press("BackpackButton");

        Assert.Equal(titleAfterwards, Game.Text("InventoryPanel/TitleText"));
        Assert.Equal((wood > 30, wood > 30), (Game.Warning is not null, Game.Sees("ExchangeButton")));
    }

    [Fact]
    public void Demolishing_a_cistern_spills_what_no_longer_fits()
    {
        // Two cisterns hold 180, 90 each, so losing one spills 60 of the 150.
        Saved.Has(Ids.Water, 150).AddBuilding("cistern", 0, 0);
        Saved.AddBuilding("cistern", 4, 4);
        Game.Start();
        Game.DoubleTap(0, 0);
        Assert.Equal("Цистерна (150 / 180)", Game.Text("CisternTitleText"));
        Game.Press("DeleteButton");

        AssertHas(Ids.Water, 90);
    }
}
