namespace Khutir.Game.Tests;

/// <summary>A trade's change of the player's own count, which the ledger holds apart until the trade is decided and then stores once.</summary>
public sealed class TradeCountTests : GameTest
{
    private const string GoldWrite = "PUT resources/gold";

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
}
