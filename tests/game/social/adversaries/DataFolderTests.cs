namespace Khutir.Game.Tests;

/// <summary>
/// The notes of trades live in the data folder, which the player may copy and bring back, or can't write to: each note is carried
/// out once, and a trade whose note can't be kept doesn't begin.
/// </summary>
public sealed class DataFolderTests : AdversaryTest
{
    private const string Claim = "ClaimEarningsButton";
    private const string NotKept = "Угоду не розпочато";

    public DataFolderTests() => Saved["market_earnings/lot_9/goldToClaim"] = "40";

    /// <summary>
    /// A claim or a cancellation is killed with its removal on the line, which never arrives, and the folder is copied; the next start
    /// ends the trade, and the player does it again as usual; then the copy is brought back.
    /// </summary>
    [Theory]
    [InlineData("claim")]
    [InlineData("cancel")]
    public void A_copy_of_the_data_folder_brought_back_carries_out_no_trade_again(string trade)
    {
        StartTrading(trade == "cancel" ? OwnWood : Wood);
        var button = trade == "claim" ? Claim : "lot_1/LotButton";
        using (Network.Detain(request => request.IsWrite))
        {
            Game.Press(button);
            Game.Play(seconds: 0.5);
            Game.Quit();
        }

        var copy = Game.CopySettings()!;
        Game.Start();
        OutwaitTheLine();
        OpenMarket();
        Game.Settle();
        Game.Press(button);
        SettleTrades();
        AssertBooksBalance();

        Game.Quit();
        Game.PutBackSettings(copy);
        Game.Start();
        OutwaitTheLine();
        AssertBooksBalance();
    }

    [Theory]
    [InlineData("buy")]
    [InlineData("list")]
    [InlineData("cancel")]
    [InlineData("claim")]
    public void A_trade_whose_note_the_data_folder_cannot_keep_does_not_begin_and_the_player_hears_why(string trade)
    {
        StartTrading(trade == "cancel" ? OwnWood : Wood);
        var sent = Network.Sent("market").Count(request => request.IsWrite);
        Game.AreSettingsWritable = false;
        if (trade == "list")
            ListWood(5);
        else
            Game.Press(trade == "claim" ? Claim : "lot_1/LotButton");
        Game.Settle();

        Assert.Contains(NotKept, Game.Warning);
        Assert.Equal(sent, Network.Sent("market").Count(request => request.IsWrite));
        AssertBooksBalance();
    }
}
