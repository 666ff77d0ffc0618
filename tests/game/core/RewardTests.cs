/*
 * Checks what each reward gives and under which names it can be asked for. The buttons are pressed
 * as a player would, and only the test of names calls the manager directly, since it needs
 * spellings that no button sends.
 */
namespace Khutir.Game.Tests;

public sealed class RewardTests : GameTest
{
    public RewardTests() => Saved.Player();

    [Fact]
    public void Gold_and_gems_are_given_as_often_as_they_are_asked_for()
    {
        Game.Start();
        Game.Press("GoldRewardButton");
        Game.Press("GoldRewardButton");
        Game.Press("GemsRewardButton");

        // Starting from 500 gold and 50 gems, each gold reward adds 100 and the gem reward 3.
        AssertHas(Ids.Gold, 700);
        AssertHas(Ids.Gems, 53);
        Assert.Equal(("700", "53"), (Game.Text("GoldText"), Game.Text("GemsText")));
    }

    /// <summary>
    /// The reward is 15 energy: 40 becomes 55, 90 stops at 100, and 130 is already above the cap
    /// and must not be cut down to it.
    /// </summary>
    [Theory]
    [InlineData(40, 55)]
    [InlineData(90, 100)]
    [InlineData(130, 130)]
    public void Energy_rises_to_the_cap_and_never_falls_to_it(int before, int after)
    {
        Saved.Energy(before);
        Game.Start();
        Game.Press("EnergyRewardButton");

        Assert.Equal(($"{after} / 100", after), (Game.Text("EnergyText"), (int)Saved.Node("resources/energy/currentEnergy")!));
    }

    [Theory]
    [InlineData("Gold ", "gold")]
    [InlineData("coins", "gold")]
    [InlineData("DIAMONDS", "gems")]
    [InlineData("order_board", "lastAdRefreshTime", "quests")]
    [InlineData("wood")]
    public void A_reward_is_known_by_its_other_names_and_an_unknown_one_gives_nothing(string type, params string[] documents)
    {
        Game.Start();
        var writes = Network.WritesDuring(() =>
        {
            AdRewardManager.Instance!.ButtonClick_WatchAdForReward(type);
            Game.Play(seconds: 0.1);
        });

        // The last part of each written path names the document, sorted so that the order of
        // sending does not matter. For wood the expected list is empty.
        Assert.Equal(documents, writes.Select(write => write.Path.Split('/')[^1]).Order());
    }
}
