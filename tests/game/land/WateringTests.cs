/*
 * Covers the panel of a growing bed: its countdowns, watering, fertilizer and closing. Tests put
 * plots and stocks into Saved, then start the game and tap the bed at (0, 2), which opens the
 * panel. Starting and tapping use up a little game time, so the expected countdowns lie a second
 * or two below the round figures.
 */
namespace Khutir.Game.Tests;

public sealed class WateringTests : GameTest
{
    // A potato takes 240 seconds: a watering saves 48 of them, and wets the soil for 60.
    private const string Potato = "potato";

    public WateringTests() => Saved.Player(level: 10).AddBuilding("cistern", 5, 5);

    /// <summary>
    /// Looked up at each use, because a restart builds the scene anew and an earlier reference
    /// would be stale.
    /// </summary>
    private Plot Bed => Game.At<Plot>(0, 2)!;

    /// <summary>
    /// Above 60 seconds the fraction is dropped, so 60.5 reads as one minute and 0 seconds. From 60
    /// down it is rounded up, so 0.2 still shows 1, and a negative time shows 0.
    /// </summary>
    [Theory]
    [InlineData(125.4, "2 хв 5 сек")]
    [InlineData(60.5, "1 хв 0 сек")]
    [InlineData(60, "60 сек")]
    [InlineData(0.2, "1 сек")]
    [InlineData(-3, "0 сек")]
    public void A_countdown_tells_its_last_minute_in_seconds(double seconds, string text) => Assert.Equal(text, Countdown.InWords(seconds));

    [Fact]
    public void Watering_brings_the_harvest_nearer_and_the_soil_stays_wet_across_a_restart()
    {
        Saved.Has(Ids.Water, 3).AddPlot(0, 2, Potato, age: Seconds(30));
        StartAndTap();
        Assert.Equal(("Картопля", "Дозріє через: 3 хв 28 sec"), (Game.Text("WaterPlotMenu/TitleText"), Game.Text("GrowthStatusText")));
        Game.Press("WaterButton");
        AssertHas(Ids.Water, 2);
        // 240 - 30 leaves 210 seconds, shown as 208 after the start and tap; the watering takes
        // off 48, which gives 160, or 2:40.
        Assert.Equal("Дозріє через: 2 хв 40 sec", Game.Text("GrowthStatusText"));
        Assert.Equal("Земля волога (Затримка: 60 сек)", Game.Text("WateringCooldownText"));

        Game.Restart(away: Seconds(20));
        Game.Tap(0, 2);
        // Both countdowns ran on during the 20 seconds away, so growth and wetness must be
        // reckoned from stored times.
        Assert.Equal("Дозріє через: 2 хв 18 sec", Game.Text("GrowthStatusText"));
        Assert.Equal("Земля волога (Затримка: 39 сек)", Game.Text("WateringCooldownText"));
        AssertOffers("WaterButton", false);

        Game.Skip(Seconds(39));
        Assert.False(Game.Sees("WateringCooldownText"));
        AssertOffers("WaterButton", true);
    }

    [Fact]
    public void A_watering_that_completes_the_crop_stores_it_ripe()
    {
        // At most 40 seconds are left, fewer than the 48 that a watering saves. The crop is ripe
        // at once, and here the new state is written, unlike ripening by time alone.
        var id = Saved.Has(Ids.Water, 1).AddPlot(0, 2, Potato, age: Seconds(200));
        StartAndTap();
        Game.Press("WaterButton");
        Assert.False(Game.Sees("WaterPlotMenu"));
        Assert.Equal((Plot.Ripe, Plot.Ripe), (Bed.currentState, (string?)Saved.Node($"plots/{id}/currentState")));
    }

    [Fact]
    public void Fertilizer_comes_out_of_the_toilet_and_ripens_the_crop_for_good()
    {
        var stock = $"buildings_data/{Saved.AddBuilding("toilet", -5, 5)}/currentFertilizer";
        Saved[stock] = "1";
        Saved.AddPlot(0, 2, Potato);
        Saved.AddPlot(2, 2, "pumpkin");
        StartAndTap();
        // The store holds no water but the toilet holds one portion, so only the fertilizer is on
        // offer.
        AssertOffers("WaterButton", false);
        AssertOffers("FertilizerButton", true);
        Game.Press("FertilizerButton");
        Assert.Equal((false, "0"), (Game.Sees("WaterPlotMenu"), Saved[stock]));

        Game.Restart();
        Game.Tap(2, 2);
        // The single portion is spent, so the pumpkin bed is offered none, while a tap on the
        // potato harvests it: its ripeness outlived the restart.
        AssertOffers("FertilizerButton", false);
        Game.Tap(0, 2);
        AssertHas(Potato, 1);
    }

    [Fact]
    public void The_panel_follows_the_last_tapped_bed_and_closes_when_that_ripens()
    {
        Saved.AddPlot(0, 2, Potato);
        Saved.AddPlot(2, 2, "radish", age: Seconds(20));
        StartAndTap();
        AssertOffers("FertilizerButton", false);
        Game.Tap(2, 2);
        // A radish takes 24 seconds, so an age of 20 leaves 4, less what the start and taps use.
        Assert.Equal(("Редиска", "Дозріє через: 3 sec"), (Game.Text("WaterPlotMenu/TitleText"), Game.Text("GrowthStatusText")));
        Game.Play(seconds: 3);
        Assert.False(Game.Sees("WaterPlotMenu"));

        Game.Tap(0, 2);
        Game.Press("WaterPlotMenu/CloseButton");
        Assert.False(Game.Sees("WaterPlotMenu"));
    }

    [Fact]
    public void A_strange_crop_is_named_letter_for_letter_and_one_without_a_time_opens_nothing()
    {
        // The name holds markup on purpose: it must appear as plain text and not turn bold.
        Saved.AddPlot(0, 2, "<b>бур'ян</b>");
        Saved[$"plots/{Saved.AddPlot(2, 2, Potato)}/plantedAt"] = "\"учора\"";
        StartAndTap();
        Assert.Equal("<b>бур'ян</b>", Game.Text("WaterPlotMenu/TitleText"));
        Game.Tap(2, 2);
        Assert.False(Game.Sees("WaterPlotMenu"));
    }

    private void StartAndTap()
    {
        Game.Start();
        Game.Tap(0, 2);
    }
}
