/*
 * Checks how energy grows with time, stays unsaved after a failed read, and is paid out on
 * level-ups. Each test stores a record before starting the game, which reads it while loading, and
 * then compares the screen or the stored value.
 */
namespace Khutir.Game.Tests;

public sealed class EnergyTests : GameTest
{
    public EnergyTests() => Saved.Player();

    /// <summary>
    /// A point takes 60 minutes, or 15 with a house: 150 minutes give 2 points and leave 30 to
    /// wait, 50 minutes give 3 and leave 10. Growth stops at 100, but a stored 150 stays.
    /// </summary>
    [Theory]
    [InlineData(false, 40, 150, "42 / 100", "29:5")]
    [InlineData(true, 40, 50, "43 / 100", "09:5")]
    [InlineData(true, 80, 600, "100 / 100", "МАКСИМУМ")]
    [InlineData(false, 150, 600, "150 / 100", "МАКСИМУМ")]
    public void Time_away_is_caught_up_in_whole_periods(bool hasHouse, int stored, int minutesAway, string shown, string timer)
    {
        if (hasHouse)
            Saved.AddBuilding("house", 0, 0);
        Saved.Energy(stored, Minutes(minutesAway));
        Game.Start();
        // A second start must not pay for the same absence again.
        Game.Restart();

        Assert.Equal(shown, Game.Text("EnergyText"));
        Assert.StartsWith(timer, Game.Text("EnergyTimerText"));
    }

    [Fact]
    public void The_first_point_counts_from_the_spend_and_each_check_adds_only_one()
    {
        Saved.Energy(100, Hours(9));
        Game.Start();
        // The nine hours at full energy earn nothing, so 90 still shows 16 seconds later.
        Ledger.SpendResource(Ids.Energy, 10);
        Game.Play(seconds: 16);
        Assert.Equal("90 / 100", Game.Text("EnergyText"));

        Game.Skip(Hours(3));
        Game.Play(seconds: 15);
        Assert.Equal(91, (int?)Saved.Node("resources/energy/currentEnergy"));
    }

    [Fact]
    public void What_stands_in_for_a_failed_read_is_not_saved()
    {
        Saved.Energy(7);
        using (Network.Fail("GET resources/energy"))
        {
            Game.Start();
            Game.Play(seconds: 31);
            Assert.Empty(Network.Sent("PUT resources/energy"));
        }

        // The read goes again, and the stored energy comes up.
        Game.Play(seconds: 2 * FirebaseManager.ReadRetrySeconds);
        Assert.Equal("7 / 100", Game.Text("EnergyText"));
    }

    [Fact]
    public void Each_of_several_levels_gained_at_once_pays_its_reward()
    {
        Saved.Energy(95);
        Game.Start();
        // Levels 1 and 2 use up 100 and 250 XP, leaving 50. Each level gained pays 50 energy, even
        // past 100, and one gem.
        Levels.AddXp(400);
        Game.Settle();

        Assert.Equal((3, 50), (Saved.Count("level"), Saved.Count("xp")));
        Assert.Equal(195, (int?)Saved.Node("resources/energy/currentEnergy"));
        AssertHas(Ids.Gems, 52);
        Assert.Contains("Ви досягли 3 рівня!", Game.Text("CongratulationText"));
    }
}
