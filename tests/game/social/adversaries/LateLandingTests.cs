using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// A write of a trade is held on the line when its game is killed. The game starts again on a good line and carries the trade to its
/// end, a player does what comes next, and only then, as late as the line allows, the held write lands: it takes no effect that
/// would make gold or goods appear or vanish, or leave an offer or a copy behind.
/// </summary>
public sealed class LateLandingTests : AdversaryTest
{
    private const string Buy = "lot_1/LotButton";
    private const string Claim = "ClaimEarningsButton";

    private static readonly (string Held, string Between)[] Cases =
    [
        ("the buyer's payment", "the seller claims it"),
        ("the seller's offer", "the neighbour buys it"),
        ("the seller's copy of the offer", "the neighbour buys it"),
        ("the seller's removal of the offer", "nothing"),
        ("the seller's wood count", "the seller cancels the offer"),
        ("the buyer's gold count", "the buyer claims an earlier sale of the same price"),
        ("the first write of a purchase", "the next start"),
        ("the first write of a claim", "the player claims again"),
        ("the first write of a cancellation", "the player cancels again"),
        ("the first write of a listing", "the player lists again"),
    ];

    /// <summary>Each write, left on the line by a kill, or given up by a game that plays on.</summary>
    public static TheoryData<string, string, bool> Landings
    {
        get
        {
            var landings = new TheoryData<string, string, bool>();
            foreach (var (held, between) in Cases)
            {
                landings.Add(held, between, true);
                landings.Add(held, between, false);
            }

            return landings;
        }
    }

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_write_that_lands_after_the_trade_has_ended_changes_nothing(string held, string between, bool isKilled)
    {
        var trade = held switch
        {
            "the buyer's payment" or "the buyer's gold count" or "the first write of a purchase" => "buy",
            "the seller's removal of the offer" or "the first write of a cancellation" => "cancel",
            "the first write of a claim" => "claim",
            _ => "list",
        };
        Saved["market_earnings/lot_9/goldToClaim"] = "40";
        StartTrading(trade == "cancel" ? OwnWood : Wood);

        var write = held switch
        {
            "the buyer's payment" => "PUT market_earnings/lot_1",
            "the seller's offer" => "PUT global_market/lot_",
            "the seller's copy of the offer" => "PUT market_slots/lot_",
            "the seller's removal of the offer" => "global_market/lot_1$",
            "the seller's wood count" => "PUT resources/wood$",
            "the buyer's gold count" => "PUT resources/gold$",
            _ => "",
        };
        var before = Writes(write);
        using var line = Network.Detain(request => request.IsWrite && request.Matches(write) && Writes(write) == before + 1);
        Begin(trade);
        Game.Play(seconds: 0.5);
        Assert.Equal(1, line.Count);
        line.Dispose();
        if (isKilled)
        {
            Game.Quit();
            Game.Start();
        }
        else
        {
            // A request of a trade has a deadline: the game gives it up and plays on.
            for (var waited = 0; line.LeftAt is null; waited++)
            {
                Assert.True(waited < 120, "The game has waited two minutes for a request of a trade.");
                PassLineTime(Seconds(1));
            }
        }

        LandLate(line, line.LeftAt!.Value, () => Between(between));
        Game.Restart();
        OutwaitTheLine();
        Neighbour("open");

        AssertBooksBalance();

        // A purchase that the market showed as never made, with the offer open to buy again, is not made later unasked.
        if (_wasOfferedAgain)
            Assert.Equal((Terms(Wood), 500), (Terms(Stored()), Saved.Count(Ids.Gold)));
    }

    private bool _wasOfferedAgain;

    private int Writes(string pattern) => Network.Sent(pattern).Count(sent => sent.IsWrite);

    private void Begin(string trade)
    {
        switch (trade)
        {
            case "list":
                ListWood(5);
                break;
            case "claim":
                Game.Press(Claim);
                break;
            default:
                Game.Press(Buy);
                break;
        }
    }

    /// <summary>Does what comes between, once the trade has ended as far as the documents show; false while that can't be done yet.</summary>
    private bool Between(string between)
    {
        switch (between)
        {
            case "the seller claims it" when Game.Database[Lot] == "null" && Neighbor.Keys("market_earnings").Length > 0:
                Neighbour("open", Claim);
                return true;
            case "the neighbour buys it" when StandingOffers(TestGame.PlayerId) is [var offer] && Saved.Count(Ids.Wood) == 5:
                Neighbour("open", $"{offer.lotID}/LotButton");
                return !StandingOffers(TestGame.PlayerId).Contains(offer);
            case "the seller cancels the offer" when StandingOffers(TestGame.PlayerId) is [var offer] && Saved.Count(Ids.Wood) == 5:
                ReopenMarket();
                return PressIfShown($"{offer.lotID}/LotButton") && Saved.Count(Ids.Wood) == 10;
            case "the buyer claims an earlier sale of the same price" when Game.Database[Lot] == "null" && Saved.Count(Ids.Gold) == 460:
                ReopenMarket();
                return PressIfShown(Claim) && Saved.Count(Ids.Gold) == 500;
            case "the player claims again" when Saved.Count(Ids.Gold) == 500:
                ReopenMarket();
                return PressIfShown(Claim) && Saved.Count(Ids.Gold) == 540;
            case "the player cancels again" when Saved.Count(Ids.Wood) == 10:
                ReopenMarket();
                return PressIfShown(Buy) && Saved.Count(Ids.Wood) == 15;
            case "the player lists again" when StandingOffers(TestGame.PlayerId) is [] && Saved.Count(Ids.Wood) == 10:
                ListWood(10);
                Game.Settle();
                return StandingOffers(TestGame.PlayerId) is [_];
            case "the next start":
                // The market has decided, once it offers the offer again, or once the offer is gone.
                ReopenMarket();
                _wasOfferedAgain = !Game.Sees("MarketWaitText") && Game.Sees(Buy) && Game.Visible<Button>(Buy).Interactable;
                return _wasOfferedAgain || Game.Database[Lot] == "null";
            case "nothing":
                return true;
            default:
                return false;
        }
    }

    private void ReopenMarket()
    {
        if (Game.Sees("MarketWindow"))
            Game.Press("MarketWindow/CloseButton");
        OpenMarket();
        Game.Settle();
    }
}
