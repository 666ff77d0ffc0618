/*
 * Checks what loading a profile gives, keeps and refuses. A new player gets the starting capital
 * once, while a failed or unanswered read must stop the load before defaults can replace stored
 * values. The remaining tests cover land purchases, the limit on the land radius and the list of
 * radio stations.
 */
namespace Khutir.Game.Tests;

public sealed class ProfileTests : GameTest
{
    [Fact]
    public void The_starting_capital_is_given_once_and_the_name_is_asked_until_there_is_one()
    {
        Game.Start();
        Game.Restart();

        AssertHas(Ids.Gold, 500);
        AssertHas(Ids.Gems, 50);
        Assert.Equal((1, 30), (Saved.Count("level"), Saved.Count("storage_limit")));
        Assert.True(Game.Sees("FirstNamePanel"));
    }

    [Fact]
    public void Enter_on_an_empty_name_keeps_the_prompt_and_the_typing_in_it()
    {
        Game.Start();
        Game.PressEnter();
        // The text is posted without choosing the field again, so it arrives only if the refused
        // Enter left the focus there.
        Game.Post(new InputEvent.Typed("Вишня"), new InputEvent.Pressed(EditKey.Enter));

        Assert.False(Game.Sees("FirstNamePanel"));
        Assert.Equal("\"Вишня\"", Saved["resources/farmName"]);
    }

    [Theory]
    [InlineData("resources/level")]
    [InlineData("resources/gold")]
    [InlineData("resources/reserved_egg")]
    [InlineData("resources/xp")]
    [InlineData("resources/farmName")]
    [InlineData("resources/current_grid_radius")]
    [InlineData("buildings$")]
    public void A_failed_read_fails_the_load_and_overwrites_nothing(string document)
    {
        // The water needs the cistern for its room, so a building list wrongly taken as empty
        // would put the 50 at risk.
        Saved.Player(level: 4, gold: 900).Has(Ids.Water, 50).AddBuilding("cistern", 0, 0);
        using (Network.Fail($"GET {document}"))
            Game.Start();
        // Reads work again by now, yet the retry must neither lift the loading screen nor write
        // over the profile.
        Game.Press("RetryButton");
        Game.Play(seconds: 5);

        Assert.True(Game.Sees("LoadingScreen"));
        Assert.Equal((4, 900, 50), (Saved.Count("level"), Saved.Count(Ids.Gold), Saved.Count(Ids.Water)));
        AssertLogged("Завантаження профілю заблоковано");
    }

    /// <summary>The read is given up at its deadline, which comes before the load's own limit of twenty seconds.</summary>
    [Fact]
    public void An_answer_that_never_comes_fails_the_load_at_the_reads_deadline()
    {
        Saved.Player();
        using var slow = Network.Hold("resources/gems");
        Game.Start();

        var deadline = RequestDispatcher.Deadline.TotalSeconds;
        // The one-second range tells the read's own deadline from any later limit.
        Assert.InRange(Game.PlayUntil(() => Game.Sees("NoInternetWindow"), 30), deadline - 1, deadline);
    }

    [Fact]
    public void Land_costs_more_each_time_and_stays_bought()
    {
        Saved.Player(gems: 45).Has("land_expansions_count", 3).Has("current_grid_radius", 12);
        Game.Start();
        Ledger.BuyLandExpansionLocallyCustom();
        // The first purchase, the fourth in all, costs 40 of the 45 gems. The 5 left do not pay
        // for another, so this call changes nothing.
        Ledger.BuyLandExpansionLocallyCustom();
        Game.Settle();
        Game.Restart();

        AssertHas(Ids.Gems, 5);
        Assert.Equal((13, 4), (Placement.gridBoundRadius, Ledger.landExpansionsCount));
    }

    /// <summary>
    /// The largest radius is 22. Only the value in use is lowered; the stored one must not be
    /// rewritten.
    /// </summary>
    [Theory]
    [InlineData(23)]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void A_stored_radius_beyond_the_largest_land_is_held_to_it_and_left_as_it_is(int stored)
    {
        Saved.Player().Has("current_grid_radius", stored);
        Game.Start();

        Assert.Equal((22, 22), (Ledger.currentGridRadiusCustom, Placement.gridBoundRadius));
        Assert.Equal(stored, Saved.Count("current_grid_radius"));
    }

    [Fact]
    public void A_broken_station_is_skipped_and_the_rest_are_kept()
    {
        // Station 2 has no address and is dropped with a log line naming its number, while the
        // names of the others are trimmed.
        Game.Database["radio_stations"] =
            """{"station_1":{"name":" А ","url":"http://a/1"},"station_2":{"name":"Б"},"station_3":{"name":"В","url":"http://c"}}""";
        Saved.Player();
        Game.Start();

        Assert.Equal([new("А", "http://a/1"), new("В", "http://c")], Ledger.globalRadioStations);
        AssertLogged("у блоці №2!");
    }
}
