/*
 * Tests how the pump and the toilet turn elapsed time into stock, both while the farm is closed
 * and while it runs. A machine keeps the start of its current period in its document; on a start
 * it credits the whole periods since then, up to its limit, and keeps the remainder. Most tests
 * store a document of a chosen age through AddMachine, start the game and compare the balance, the
 * stored age and the text in the window.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class ProducerTests : MachineTest
{
    private const string PeriodStart = "lastRegenTime";

    /// <summary>
    /// A period is 10 minutes, and the pump with one cistern holds 100. From 98, 34 minutes bring
    /// three periods but only two units fit, and 4 minutes are kept. The remainder is kept at a
    /// full reservoir too: 61 minutes leave 1.
    /// </summary>
    [Theory]
    [InlineData(0, 35, 3, 5)]
    [InlineData(95, 120, 100, 0)]
    [InlineData(98, 34, 100, 4)]
    [InlineData(100, 61, 100, 1)]
    [InlineData(7, 9, 7, 9)]
    public void The_pump_catches_up_whole_periods_as_far_as_there_is_room(int water, int minutesAway, int expected, int minutesKept)
    {
        Saved.Has(Ids.Water, water).AddBuilding("cistern", 4, 0);
        AddMachine("pump", (PeriodStart, Saved.Ago(Minutes(minutesAway))));
        Game.Start();
        AssertHas(Ids.Water, expected);
        AssertStoredAge(PeriodStart, Minutes(minutesKept));

        // A second start must not credit the same periods again.
        Game.Restart();
        AssertHas(Ids.Water, expected);
    }

    /// <summary>
    /// A period is an hour and the limit is 10: 1 and 150 minutes give 3, with 30 minutes kept. A
    /// negative stock counts as 0, so -5 becomes 1 after an hour, and the largest int is cut to 10
    /// without overflowing.
    /// </summary>
    [Theory]
    [InlineData(1, 150, 3, 30)]
    [InlineData(8, 300, 10, 0)]
    [InlineData(-5, 60, 1, 0)]
    [InlineData(int.MaxValue, 60, 10, 0)]
    public void The_toilet_catches_up_within_its_limit(int stock, int minutesAway, int expected, int minutesKept)
    {
        AddMachine("toilet", ("currentFertilizer", stock), (PeriodStart, Saved.Ago(Minutes(minutesAway))));
        Game.Start();
        Assert.Equal($"{expected}", Stored("currentFertilizer"));
        AssertStoredAge(PeriodStart, Minutes(minutesKept));
        AssertLogged($"Синхронізація успішна. Добриво: {expected}.");
    }

    [Theory]
    [InlineData("pump", "null")]
    [InlineData("pump", """{"lastRegenTime":"учора"}""")]
    [InlineData("toilet", "null")]
    [InlineData("toilet", """{"currentFertilizer":"багато","lastRegenTime":7}""")]
    public void Without_a_readable_time_the_period_starts_now(string type, string document)
    {
        // Has to come before the next line, because DocumentPath is built from the id that it
        // sets.
        AddMachine(type);
        Saved[DocumentPath] = document;
        Game.Start();
        AssertStoredAge(PeriodStart, TimeSpan.Zero);
        Open();
        Assert.Contains(": 0 / 10\n", Game.Text("Windows"));
    }

    /// <summary>
    /// The period starts an hour ahead. The pump counts that hour in, so a little under 70 minutes
    /// remain and 69 are shown; the toilet takes the elapsed time as zero and shows its full hour.
    /// </summary>
    [Theory]
    [InlineData("pump", "Нова вода через: 69 хв")]
    [InlineData("toilet", "Нове добриво через: 60 хв 0 сек (0%)")]
    public void A_time_that_is_still_to_come_produces_and_writes_nothing(string type, string outlook)
    {
        AddMachine(type, (PeriodStart, Saved.Ago(Hours(-1))));
        Game.Start();
        Game.Play(seconds: 11);
        Open();
        Assert.Contains(outlook, Game.Text("Windows"));
        Assert.Empty(Network.Sent("PUT buildings_data"));
    }

    [Fact]
    public void The_pump_works_until_the_reservoir_is_full_and_begins_a_new_period_when_water_is_taken()
    {
        Saved.Has(Ids.Water, 9);
        // Of 600 seconds 473 are gone, which leaves 127. The start takes about two more, hence 2
        // minutes 5 seconds and 79 percent below.
        AddMachine("pump", (PeriodStart, Saved.Ago(Seconds(473))));
        Game.Start();
        Assert.Equal(0.02f, Game.At<WindmillPumpBuilding>(0, 0)!.audioSource.Volume);
        Open();
        Assert.Equal("Резервуар ферми\nВода: 9 / 10\nНова вода через: 2 хв 5 сек (79%)", Game.Text("PumpStatusText"));
        AssertTurns(45, Sounds.PumpLoop);
        Assert.Equal(1, Game.At<WindmillPumpBuilding>(0, 0)!.audioSource.Volume);

        // Six periods pass, but without a cistern the limit is 10 and only one unit fits.
        Game.Skip(Hours(1));
        Game.Play(seconds: 20);
        AssertHas(Ids.Water, 10);
        Assert.EndsWith("10 / 10\nРезервуар повний", Game.Text("PumpStatusText"));
        AssertTurns(0, Sounds.PumpLoop);

        Assert.True(WindmillPumpBuilding.SpendWaterGlobalCustom(2));
        // The period begins when the water is taken, not when the reservoir filled up: nine
        // minutes bring nothing, and the tenth brings one unit.
        Game.Skip(Minutes(9));
        Game.Play(seconds: 10);
        AssertHas(Ids.Water, 8);
        Game.Skip(Minutes(1));
        Game.Play(seconds: 10);
        AssertHas(Ids.Water, 9);
    }

    /// <summary>
    /// A cistern holds 90 and the pump itself 10. Without the pump one cistern keeps 90 of the 95,
    /// while two have room for 180 and lose nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 90)]
    [InlineData(2, 95)]
    public void Demolishing_the_pump_spills_what_the_cisterns_cannot_hold(int cisterns, int left)
    {
        Saved.Has(Ids.Water, 95);
        for (var i = 1; i <= cisterns; i++)
            Saved.AddBuilding("cistern", 3 * i, 0);
        AddMachine("pump");
        Game.Start();
        Open();
        Game.Press("PumpMenu/DeleteButton");
        AssertHas(Ids.Water, left);
        Assert.False(Game.Hears(Sounds.PumpLoop));
    }

    [Fact]
    public void A_new_toilet_fills_hour_by_hour_and_gives_only_what_it_has()
    {
        Game.Start();
        Game.Build("toilet", 0, 0);
        Game.Play(seconds: 1);
        // A new toilet is empty, so the refused spending and the opened window must leave the
        // database untouched.
        Assert.Empty(Network.WritesDuring(() =>
        {
            Assert.False(ToiletBuilding.SpendFertilizerGlobalCustom(1));
            Open();
        }));
        Assert.True(Game.Hears(Sounds.Flies));

        Game.Skip(Minutes(90));
        Game.Play(seconds: 10);
        Assert.Matches(@"^Компост ферми\nДобриво: 1 / 10\nНове добриво через: 29 хв \d+ сек \(50%\)$", Game.Text("ToiletStatusText"));

        Game.Restart(away: Hours(20));
        Open();
        Assert.EndsWith("10 / 10\nСховище заповнене", Game.Text("ToiletStatusText"));
    }

    [Fact]
    public void A_second_toilet_removes_itself()
    {
        AddMachine("toilet");
        var second = Saved.AddBuilding("toilet", 4, 0);
        Game.Start();
        Assert.Equal(MachineId, Assert.Single(Scene.All<ToiletBuilding>()).toiletId);
        // The second toilet's document is not even asked for.
        Assert.Empty(Network.Sent($"buildings_data/{second}"));
    }
}
