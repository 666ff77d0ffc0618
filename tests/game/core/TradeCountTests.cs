using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// A trade's change of the player's own count, which the ledger holds apart until the trade is decided and then stores once; and the
/// rule that every write of a count keeps, so that one which lands late never undoes a later change.
/// </summary>
public sealed class TradeCountTests : GameTest
{
    private const string GoldWrite = "PUT resources/gold";
    private const string EnergyWrite = "PUT resources/energy";

    public TradeCountTests() => Saved.Player(gold: 500);

    [Fact]
    public void Other_writes_of_a_count_leave_out_what_a_trade_holds_until_it_is_settled()
    {
        Game.Start();
        Ledger.Hold("trade_1", Ids.Gold, -40);
        Ledger.SpendResource(Ids.Gold, 10);
        Ledger.Gain(Ids.Gold, 5);
        Game.Settle();
        Assert.Equal((455, 495), (Ledger.GetResourceBalanceCustom(Ids.Gold), Saved.Count(Ids.Gold)));

        Ledger.Settle("trade_1");
        Game.Settle();
        AssertHas(Ids.Gold, 455);
    }

    /// <summary>
    /// The write that holds the trade's change is on the line when the game dies, and arrives late or never; meanwhile the next run
    /// spends, and earns back what the count was before. The count ends with the trade's change in it once, whichever it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_settled_change_whose_write_died_on_the_line_is_stored_once_after_the_next_start(bool arrivesLate)
    {
        Game.Start();
        Ledger.Hold("trade_1", Ids.Gold, -40);
        using (var line = Network.Detain(GoldWrite))
        {
            Ledger.Settle("trade_1");
            Game.Play(seconds: 0.5);
            Assert.Equal(1, line.Count);
            Game.Quit();

            Game.Start();
            Ledger.SpendResource(Ids.Gold, 40);
            Ledger.Gain(Ids.Gold, 40);
            Game.Play(seconds: 10);
            if (arrivesLate)
                line.Land();
        }

        Game.Play(seconds: 90);
        AssertHas(Ids.Gold, 460);
    }

    /// <summary>
    /// The write of a trade's change is held on the line until the game gives it up; meanwhile the player spends, or claims an
    /// earlier sale, and the held write lands within the minute.
    /// </summary>
    [Theory]
    [InlineData(-10, 450)]
    [InlineData(1000, 1460)]
    public void A_count_write_that_was_given_up_is_not_overtaken_by_a_newer_one_that_it_would_undo(int change, int count)
    {
        Game.Start();
        using var line = DetainNext(GoldWrite);
        Ledger.Hold("trade_1", Ids.Gold, -40);
        Ledger.Settle("trade_1");
        Game.Play(seconds: 0.5);
        Assert.Equal(1, line.Count);

        ChangeGold(change);
        Game.Play(seconds: 20);
        Assert.NotNull(line.LeftAt);
        line.Land();
        Game.Play(seconds: 90);
        AssertHas(Ids.Gold, count);
    }

    /// <summary>
    /// A gain goes out as an addition to the stored count. When its read gets no answer nothing was written, so it goes again once the
    /// line answers; a change made meanwhile goes instead, and holds the gain.
    /// </summary>
    [Theory]
    [InlineData(false, 505)]
    [InlineData(true, 495)]
    public void A_gain_whose_read_got_no_answer_is_stored_all_the_same(bool spendsMeanwhile, int count)
    {
        Game.Start();
        using (Network.Fail("GET resources/gold$"))
        {
            Ledger.Gain(Ids.Gold, 5);
            Game.Play(seconds: 0.5);
            if (spendsMeanwhile)
                Ledger.SpendResource(Ids.Gold, 10);
            Game.Play(seconds: 5);
        }

        Game.Play(seconds: 10);
        AssertHas(Ids.Gold, count);
    }

    /// <summary>
    /// A plain write of a count, the farm's own, is on the line when the game is killed; it starts again at once, the count changes
    /// again, and the held write lands within the minute.
    /// </summary>
    [Theory]
    [InlineData("a spend", 1490)]
    [InlineData("a harvest's gain", 1505)]
    [InlineData("energy", 140)]
    public void A_count_write_left_on_the_line_by_a_kill_does_not_undo_what_the_next_run_does(string write, int count)
    {
        Game.Start();
        using (var line = DetainNext(write == "energy" ? EnergyWrite : GoldWrite))
        {
            if (write == "a spend")
                Ledger.SpendResource(Ids.Gold, 10);
            else if (write == "energy")
                Ledger.SpendResource(Ids.Energy, 10);
            else
                Ledger.Gain(Ids.Gold, 5);
            Game.Play(seconds: 0.5);
            Assert.Equal(1, line.Count);
            Game.Quit();

            Game.Start();
            if (write == "energy")
                Ledger.AddEnergyOnLevelUp();
            else
                ChangeGold(1000);
            Game.Play(seconds: 10);
            line.Land();
        }

        Game.Play(seconds: 90);
        if (write == "energy")
            Assert.Equal((count, count), (Ledger.currentEnergy, (int)Saved.Node("resources/energy")!["currentEnergy"]!));
        else
            AssertHas(Ids.Gold, count);
    }

    /// <summary>Whether a trade's change is made is known until the trade itself ends, also after its count is confirmed and a restart.</summary>
    [Fact]
    public void A_settled_change_stays_known_as_made_until_its_trade_forgets_it()
    {
        Game.Start();
        Ledger.Hold("trade_1", Ids.Gold, -40);
        Ledger.Settle("trade_1");
        Game.Settle();
        Game.Restart();
        Assert.Equal((true, 460), (Ledger.HasSettled("trade_1"), Saved.Count(Ids.Gold)));

        Ledger.Forget("trade_1");
        Game.Restart();
        Assert.False(Ledger.HasSettled("trade_1"));
    }

    /// <summary>The line holds the next write that matches, and lets all later ones through.</summary>
    private ScriptedNetwork.Detention DetainNext(string write)
    {
        var before = Network.Sent(write).Count;
        return Network.Detain(request => request.Matches(write) && Network.Sent(write).Count == before + 1);
    }

    /// <summary>A spend, or a claim of a sale, as a trade stores it.</summary>
    private static void ChangeGold(int change)
    {
        if (change < 0)
            Ledger.SpendResource(Ids.Gold, -change);
        else
            Ledger.Settle("trade_2", (Ids.Gold, change));
    }
}
