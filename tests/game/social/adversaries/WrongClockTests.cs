using System.Net;
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// A player's clock is wrong: the server's time could not be read, and the device's stands in; or a stranger writes a time of his
/// own choosing into a mark. No purchase ends on the seller's side while the buyer's payment can still land, and none holds the
/// offer for longer than the seller's patience from his first look.
/// </summary>
public sealed class WrongClockTests : AdversaryTest
{
    private const string Payment = "PUT market_earnings/lot_1";

    public static TheoryData<string> Clocks =>
    [
        "the buyer's clock is 15 minutes slow, and his payment lands late",
        "the seller's clock is 15 minutes fast, and the buyer's payment lands late",
        "the buyer's clock is a year ahead, and he stays away",
        "a stranger marks the offer with a time a year ahead",
    ];

    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_purchase_ends_by_no_clock_that_a_player_sets(string clock)
    {
        if (clock.StartsWith("the seller's", StringComparison.Ordinal))
            Neighbour("fast clock", "open");
        var isBuyersClock = clock.StartsWith("the buyer's", StringComparison.Ordinal);
        using var noTime = isBuyersClock ? Network.Answer("serverTimeTrigger", HttpStatusCode.ServiceUnavailable) : null;
        if (isBuyersClock)
            Game.Host.DeviceClock.Error = clock.Contains("slow", StringComparison.Ordinal) ? -Minutes(15) : TimeSpan.FromDays(365);
        StartTrading(Wood);

        if (clock.Contains("lands late", StringComparison.Ordinal))
        {
            using var line = Network.Detain(request => request.IsWrite && request.Matches(Payment));
            Game.Press("lot_1/LotButton");
            Game.Play(seconds: 1);
            Assert.Equal(1, line.Count);
            Game.Quit();

            // The seller looks while the payment is on the line: it is not his to end yet.
            Neighbour("open");
            line.Land();
        }
        else
        {
            if (clock.StartsWith("a stranger", StringComparison.Ordinal))
            {
                Game.Quit();
                Put(Wood with { isSold = true, buyerId = "player_stranger", tradeId = "trade_111111222222", soldAt = "2027-06-01T08:00:00.0000000Z" });
            }
            else
            {
                KillBuyerAfter("global_market/lot_1");
            }

            Neighbour("open");
            PassLineTime(Patience);
            Neighbour("open", "wait", "open");
            Assert.Equal(Terms(Wood), Terms(Stored()));
        }

        Game.Host.DeviceClock.Error = TimeSpan.Zero;
        Game.Start();
        OutwaitTheLine();
        Neighbour("open");
        AssertBooksBalance();
    }
}
