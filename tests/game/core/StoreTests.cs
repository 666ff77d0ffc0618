/*
 * Checks how counts and records travel between the game and the database. A gain reads the stored
 * count and adds to it, while a spend stores an exact count, so the order of the two matters. The
 * other tests cover failed reads, the number limit, scene changes, calls made before the player is
 * known, and incomplete energy records.
 */
namespace Khutir.Game.Tests;

public sealed class StoreTests : GameTest
{
    public StoreTests() => Saved.Player();

    [Fact]
    public void Overlapping_gains_all_count_and_never_overtake_an_exact_count()
    {
        Game.Start();
        for (var i = 0; i < 5; i++)
            Ledger.Gain(" Wood", 2);
        // Five gains of 2 make 10, less 3, plus 1, is 8. A gain landing after the exact count of 7
        // would be counted twice.
        Ledger.SpendResource(Ids.Wood, 3);
        Ledger.Gain(Ids.Wood, 1);
        Game.Settle();

        AssertHas(Ids.Wood, 8);
    }

    [Fact]
    public void A_gain_whose_read_fails_writes_nothing()
    {
        Game.Start();
        using (Network.Fail("GET resources/gold"))
        {
            Ledger.Gain(Ids.Gold, 10);
            Game.Settle();
        }

        // The screen keeps the gain, but without a known stored count there is nothing to add to,
        // so 500 stays.
        Assert.Equal(("510", 500), (Game.Text("GoldText"), Saved.Count(Ids.Gold)));
    }

    [Fact]
    public void A_balance_stops_at_the_largest_number()
    {
        Saved.Has(Ids.Gold, int.MaxValue - 5);
        Game.Start();
        // The plain sum would overflow into a negative balance.
        Ledger.Gain(Ids.Gold, 100);
        Game.Settle();

        AssertHas(Ids.Gold, int.MaxValue);
    }

    [Fact]
    public void The_loads_of_a_new_scene_wait_for_the_writes_of_the_old_one()
    {
        Saved.AddPlot(0, 0);
        Game.Start();
        using (Network.Hold("PUT plots/"))
        {
            Game.Plant("radish", 0, 0);
            Scene.DestroyAll();
            Scene.Load(SceneNames.Home);
            // The new scene's reads must wait while the write is held; otherwise the plot would
            // load without its radish.
            Game.Play(seconds: 2);
        }

        Game.Settle();
        Assert.Equal("radish", Game.At<Plot>(0, 0)!.cropType);
    }

    [Fact]
    public void Nothing_is_sent_before_the_player_is_known()
    {
        Game.Launch();
        Store.SaveExactResourceCountToServerCustom(Ids.Wood, -5);
        Store.AddResourceToServer(Ids.Egg, 3);
        Game.Settle();

        // A negative exact count is stored as 0, and an addition to a missing count starts from 0.
        Assert.Equal(("0", "3"), (Saved["resources/wood"], Saved["resources/egg"]));
        Assert.Empty(Network.Sent("player_mobile_real"));
    }

    /// <summary>
    /// Missing energy reads as 100, but energy that is not a number reads as 0. The time is passed
    /// on as text, even when it is no date, and neither case counts as a failed read.
    /// </summary>
    [Theory]
    [InlineData("""{"lastRegenTime":"2026-06-01T07:00:00.0000000Z"}""", 100, "2026-06-01T07:00:00.0000000Z")]
    [InlineData("""{"currentEnergy":40}""", 40, "")]
    [InlineData("""{"currentEnergy":"повно","lastRegenTime":"none"}""", 0, "none")]
    public void An_energy_record_reads_a_missing_or_foreign_field_as_its_neutral_value(string record, int energy, string time)
    {
        Saved["resources/energy"] = record;
        Game.Launch();
        Answer<(int, string)>? read = null;
        Store.Run(Store.LoadEnergyFromServerCustom(answer => read = answer));
        Game.Settle();

        Assert.Equal(new Answer<(int, string)>((energy, time), Failed: false), read);
    }
}
