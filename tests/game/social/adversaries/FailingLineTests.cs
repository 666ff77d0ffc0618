using System.Net;

namespace Khutir.Game.Tests;

/// <summary>A step of a purchase fails again and again, for good or for as long as the test lasts; or a request of the market stalls.</summary>
public sealed class FailingLineTests : AdversaryTest
{
    private const string Buy = "lot_1/LotButton";

    /// <summary>Refusals for good, and failures of the server that last as long as the test.</summary>
    public static TheoryData<string, HttpStatusCode, bool> Refusals
    {
        get
        {
            var refusals = new TheoryData<string, HttpStatusCode, bool>();
            HttpStatusCode[] statuses =
            [
                HttpStatusCode.Unauthorized, HttpStatusCode.Forbidden, HttpStatusCode.BadRequest, HttpStatusCode.ServiceUnavailable,
                HttpStatusCode.InternalServerError,
            ];
            foreach (var status in statuses)
            {
                refusals.Add("market_earnings/lot_1", status, false);
                refusals.Add("market_earnings/lot_1", status, true);
            }

            return refusals;
        }
    }

    /// <summary>The purchase is a new one, or one that the last run left marked, taken up at the start.</summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_that_cannot_pay_gives_up_within_minutes_says_so_and_leaves_the_offer_to_its_seller(
        string request, HttpStatusCode status, bool isTakenUp)
    {
        StartTrading(Wood);
        if (isTakenUp)
            KillBuyerAfter("global_market/lot_1");
        using (Network.Answer(request, status))
        {
            if (isTakenUp)
                Game.Start();
            else
                Game.Press(Buy);
            var seen = WarningsWhile(Patience);
            var asked = Network.Sent(request).Count;
            WarningsWhile(Minutes(2));

            Assert.Equal(asked, Network.Sent(request).Count);

            // The buyer has taken his mark back, or the seller, whom he kept waiting, does when he looks.
            Neighbour("open");
            Assert.Equal(Terms(Wood), Terms(Stored()));
            AssertBooksBalance();
            Assert.Contains(seen, warning => warning != "Товар успішно куплено на біржі!");
        }

        Neighbour(Buy);
        Assert.Equal((10 + 5, "null"), (Neighbor.Count(Ids.Wood), Game.Database[Lot]));
    }

    /// <summary>
    /// A start whose read of the offers stalls, or whose purchase taken up from the last run stalls on its read of the offer or of the
    /// seller's chest, tells the player that the market waits, within seconds of a tap, instead of a tap that does nothing or a market
    /// with nothing on sale.
    /// </summary>
    [Theory]
    [InlineData("GET global_market$", false)]
    [InlineData("GET market_earnings/lot_1", true)]
    [InlineData("global_market/lot_1", true)]
    public void A_market_that_waits_on_a_stalled_request_says_so(string stalled, bool isTakenUp)
    {
        StartTrading(Wood, Wood with { lotID = "lot_2" });
        HashSet<string> healthy = [.. Game.Text("MarketWindow").Split('\n'), "Поки що ніхто нічого не продає", "Скринька порожня"];
        if (isTakenUp)
            KillBuyerAfter("global_market/lot_1");
        else
            Game.Quit();

        using (Network.Hold(stalled))
        {
            Game.Start();
            OpenMarket();
            PressIfShown("lot_2/LotButton");
            var seen = WarningsWhile(Seconds(10));
            var shown = Game.Text("MarketWindow").Split('\n').Except(healthy).Where(line => line.Length > 0).ToList();
            Assert.True(seen.Count + shown.Count > 0, "The market neither bought nor said a word in 10 seconds.");
        }
    }
}
