using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// A buyer's game is killed in the middle of a purchase, and he stays away. His neighbour, the seller, plays on: past a few minutes
/// the purchase ends on his side, one way or the other, and when the buyer comes back at last, he respects how it ended. Each of
/// them hears how.
/// </summary>
public sealed class AbsentPlayerTests : AdversaryTest
{
    private const string Buy = "lot_1/LotButton";

    [Theory]
    [InlineData("global_market/lot_1")]
    [InlineData("market_earnings/lot_1")]
    [InlineData("reserved_wood")]
    public void A_purchase_whose_buyer_never_comes_back_ends_for_the_seller(string lastWrite)
    {
        Neighbor.Has("reserved_wood", 20);
        StartTrading(Wood);
        Neighbour("open");
        KillBuyerAfter(lastWrite);

        PassLineTime(Patience);
        var told = Neighbour("open");
        var seen = Neighbour("wait", "open");

        // The offer is back on the market for the seller to take back, or it is sold and its price waits in his chest, whatever
        // becomes of the offer's document.
        var isSold = Neighbor.Keys("market_earnings").Contains("lot_1");
        if (!isSold)
            Assert.Equal(Terms(Wood), Terms(Stored()));
        Assert.Contains(isSold ? "Забрати золото\n+40 Золота" : "СКАСУВАТИ", seen, StringComparison.Ordinal);
        Assert.StartsWith(
            isSold ? "Покупець не повернувся, але встиг заплатити" : "Покупець не завершив покупку: ваш товар знову у продажу.", told,
            StringComparison.Ordinal);
        Neighbour(isSold ? "ClaimEarningsButton" : Buy);
        Assert.Equal(isSold ? (540, 10) : (500, 15), (Neighbor.Count(Ids.Gold), Neighbor.Count(Ids.Wood)));

        Game.Start();
        Assert.Contains(
            isSold ? "Товар успішно куплено на біржі!" : "Поки вас не було, продавець завершив покупку. Золото залишилося у вас.",
            WarningsWhile(Minutes(3)));
        OutwaitTheLine();
        Neighbour("open");
        AssertBooksBalance();
    }

    /// <summary>
    /// The buyer had marked the offer and paid, and it is gone before he comes back, which the seller's game may have done once the
    /// buyer kept it waiting: the buyer's gold is lowered once, or the seller is not paid.
    /// </summary>
    [Fact]
    public void A_purchase_paid_for_whose_offer_is_gone_before_the_next_start_costs_the_buyer_once()
    {
        StartTrading(Wood);
        KillBuyerAfter("market_earnings/lot_1");
        Game.Database[Lot] = "null";
        Neighbour("open", "ClaimEarningsButton");

        Game.Start();
        OutwaitTheLine();
        Neighbour("open");
        AssertBooksBalance();
    }
}
