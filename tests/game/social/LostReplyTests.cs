/*
 * Cuts trades and chat messages off at each of their writes and checks that they still end exactly
 * once. Writes pairs a trade with one of its requests; a preparing method such as BuyWood brings
 * the game to the point where pressing Confirm(trade) sets the trade going, and AssertEnded checks
 * the final stock, gold and database. In between, the reply is lost, or the request is held,
 * refused or failed, and in some tests the game is killed and started again. An unfinished trade
 * is noted in the save under MarketTrade.Node, which the next start works from, and the tests
 * expect "null" there once it has ended.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>A write of a trade reaches the database, and its reply never comes back: the game finds out what became of it.</summary>
public sealed class LostReplyTests : MarketTest
{
    /// <summary>
    /// The same button buys a neighbour's lot and cancels an own one, which is why Confirm returns
    /// it for both.
    /// </summary>
    private const string Buy = "lot_1/LotButton";
    private const string Claim = "ClaimEarningsButton";
    private const string Credit = "PUT market_earnings/lot_1";

    /// <summary>
    /// Each request must be one that its trade makes exactly once and only after the confirmation,
    /// because the tests assert both. A new trade name also needs its case in the switches below,
    /// in Confirm and in AssertEnded, or it falls through to the default there.
    /// </summary>
    private static readonly (string Trade, string Write)[] Writes =
    [
        ("list", "PUT global_market/lot_"),
        ("buy", $"PUT {Lot}$"),
        ("buy", Credit),
        ("buy", "PUT reserved_wood"),
        ("buy", "DELETE market_slots/lot_1"),
        ("buy", $"DELETE {Lot}$"),
        ("cancel", $"DELETE {Lot}$"),
        ("cancel", "DELETE market_slots/lot_1"),
        ("claim", "DELETE market_earnings/lot_1"),
        ("send", "PUT global_chat/msg_"),
    ];

    /// <summary>
    /// Gives two cases for each write, one with the reply dropped and one with it cut, so the ten
    /// writes make twenty.
    /// </summary>
    public static TheoryData<string, string, ReplyLoss> Losses
    {
        get
        {
            var losses = new TheoryData<string, string, ReplyLoss>();
            foreach (var (trade, write) in Writes)
            {
                losses.Add(trade, write, ReplyLoss.Dropped);
                losses.Add(trade, write, ReplyLoss.Cut);
            }

            return losses;
        }
    }

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_trade_ends_as_if_the_reply_had_come(string trade, string write, ReplyLoss loss)
    {
        Action act = trade switch
        {
            "list" => List,
            "buy" => BuyWood,
            "cancel" => CancelOwnWood,
            "claim" => ClaimEarnings,
            _ => SendMessage,
        };
        act();
        Game.Settle();
        // Preparation must not have sent the write yet, or the count of 1 below would pick out the
        // wrong request.
        Assert.Empty(Network.Sent(write));

        // Only the first such write loses its reply. A repetition would get its answer and let the
        // trade end well, but the assertion that just one was sent would catch it.
        using (Network.LoseReply(request => request.Matches(write) && Network.Sent(write).Count == 1, loss))
            Game.Press(Confirm(trade));
        Game.Play(seconds: 0.1);

        Assert.Single(Network.Sent(write));
        AssertEnded(trade);
    }

    /// <summary>
    /// Chat messages are left out because they are not trades that a later start takes up; the
    /// switch in the test below relies on this, since its default is a claim.
    /// </summary>
    public static TheoryData<string, string> TradeWrites
    {
        get
        {
            var writes = new TheoryData<string, string>();
            foreach (var (trade, write) in Writes.Where(write => write.Trade != "send"))
                writes.Add(trade, write);
            return writes;
        }
    }

    /// <summary>The write reaches the database, and the game is killed before it hears of it: the next start ends the trade.</summary>
    [Theory]
    [MemberData(nameof(TradeWrites))]
    public void A_trade_that_a_crash_cut_short_ends_at_the_next_start(string trade, string write)
    {
        Action act = trade switch
        {
            "list" => List,
            "buy" => BuyWood,
            "cancel" => CancelOwnWood,
            _ => ClaimEarnings,
        };
        act();
        Game.Settle();

        // Up to the chosen write everything passes. From then on its reply is lost and all other
        // writes and all reads are held, so the game can neither learn what became of the write
        // nor go on to the next step before it is killed.
        using (Network.LoseReply(request => request.Matches(write) && Network.Sent(write).Count == 1, ReplyLoss.Dropped))
        using (Network.Hold(request => request.IsWrite && Network.Sent(write).Count > 0 && !request.Matches(write)))
        using (Network.Hold(request => !request.IsWrite && Network.Sent(write).Count > 0))
        {
            Game.Press(Confirm(trade));
            Game.Play(seconds: 0.1);
            Assert.Single(Network.Sent(write));
            Game.Quit();
        }

        Game.Start();
        SettleTrades();
        // The count spans both runs: the new start has to find out that the write arrived and must
        // not send it again.
        Assert.Single(Network.Sent(write));
        AssertEnded(trade, tells: false);
        Assert.Equal("null", Saved[MarketTrade.Node]);
    }

    /// <summary>The write is on its way when the game is killed, and never arrives: the next start makes it, once.</summary>
    [Theory]
    [InlineData(Credit)]
    [InlineData("PUT reserved_wood")]
    [InlineData("DELETE market_slots/lot_1")]
    public void A_purchase_killed_before_a_write_arrived_makes_it_once_at_the_next_start(string write)
    {
        BuyWood();
        using (Network.Hold(write))
        {
            Game.Press(Buy);
            Game.Play(seconds: 0.1);
            Assert.Single(Network.Sent(write));
            Game.Quit();
        }

        // The mark on the lot was stored before the kill and names this player as the buyer, so
        // the purchase is binding and the next start has to finish it.
        Assert.True(Stored().IsSoldTo(TestGame.PlayerId));
        Game.Start();
        SettleTrades();
        AssertEnded("buy", tells: false);
    }

    /// <summary>
    /// The game that noted a purchase named its step in a way that this one does not know, as one does after a step is renamed: the
    /// purchase is left as it is, and not begun again from its first step, which would pay for it and take the goods twice.
    /// </summary>
    [Fact]
    public void A_note_whose_step_the_game_does_not_know_is_left_as_it_is()
    {
        BuyWood();
        using (Network.Hold("DELETE market_slots/lot_1"))
        {
            Game.Press(Buy);
            Game.Play(seconds: 0.1);
            Game.Quit();
        }

        var settings = Path.Combine(Game.Host.DataFolder, "settings.json");
        // The file maps keys to strings that are themselves JSON. Once it is deserialized the
        // inner quotes are no longer escaped, so the pattern can match the step as plain text.
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(settings))!;
        // The note is kept under the player's id without its "player_" prefix.
        var key = $"{MarketTrade.Node}/{TestGame.PlayerId["player_".Length..]}";
        values[key] = Regex.Replace(values[key], "\"step\":\"[^\"]*\"", "\"step\":\"Cleared\"");
        File.WriteAllText(settings, JsonSerializer.Serialize(values));

        Game.Start();
        SettleTrades();
        Game.Skip(Minutes(3));
        // The lot cost 40 of the 500 gold and brought 5 wood, and both were settled before the
        // kill. Starting again from the first step would show as 420 gold and 10 wood.
        AssertHas(Ids.Gold, 460);
        AssertHas(Ids.Wood, 5);
        Assert.Contains(Game.Logged, line => line.Contains("«Cleared»", StringComparison.Ordinal));
    }

    /// <summary>
    /// The offer is on its way when the game is killed, and arrives before the next start has waited it out, or never: the listing
    /// stands once, or not at all, and the goods are where the offer is not.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listing_killed_before_its_offer_arrived_stands_once_or_not_at_all(bool arrivesLate)
    {
        const string Offer = "PUT global_market/lot_";
        List();
        using (Network.Hold(Offer))
        {
            Game.Press("ConfirmSaleButton");
            Game.Play(seconds: 0.1);
            Game.Quit();
        }

        // The request is still on record after the kill, so the test can deliver it by hand under
        // its own path.
        var offer = Network.Sent(Offer)[0];
        Game.Start();
        // The late offer is put in place after the start but before SettleTrades lets time pass,
        // so it lands while the game is still waiting for it.
        if (arrivesLate)
            Game.Database[offer.Path] = offer.Body!;
        SettleTrades();

        if (arrivesLate)
        {
            var lotId = Assert.Single(StoredLots);
            Assert.Equal((3, Game.Database[$"global_market/{lotId}"]), (Stored(lotId).amount, Saved[$"market_slots/{lotId}"]));
        }
        else
        {
            Assert.Equal(([], "null"), (StoredLots, Saved["market_slots"]));
        }

        AssertHas(Ids.Wood, arrivesLate ? 7 : 10);
        Assert.Equal("null", Saved[MarketTrade.Node]);
    }

    /// <summary>
    /// A payment that the server will never allow takes the mark back at once; a clearing that it will never allow ends the trade,
    /// which the next start takes up again.
    /// </summary>
    [Theory]
    [InlineData("PUT market_earnings/lot_1", System.Net.HttpStatusCode.Unauthorized)]
    [InlineData("DELETE market_slots/lot_1", System.Net.HttpStatusCode.BadRequest)]
    public void A_refusal_that_will_never_change_is_not_asked_again_and_again(string request, System.Net.HttpStatusCode status)
    {
        BuyWood();
        using (Network.Answer(request, status))
        {
            Game.Press(Buy);
            // A minute leaves ample time for repetitions, yet at most two requests may go out, and
            // the market must be free for other trades again.
            Game.Play(seconds: 60);
            Assert.InRange(Network.Sent(request).Count, 1, 2);
            Assert.False(GlobalMarketManager.Instance!.isTransactionActive);
        }

        // The refusal was lifted with the using block, so what the restarted game asks is answered
        // normally.
        Game.Restart();
        SettleTrades();
        if (status == System.Net.HttpStatusCode.BadRequest)
        {
            AssertEnded("buy", tells: false);
            return;
        }

        // The refused payment left no trace: the lot is as it was before the mark, the seller's
        // chest is empty and the buyer has all 500 gold.
        Assert.Equal((Wood, "null"), (Stored(), Chest(Neighbor)));
        AssertHas(Ids.Gold, 500);
    }

    /// <summary>
    /// A buyer marks, or buys and clears away, a listing whose reply was lost, while its read-back waits: the listing stands once,
    /// and its goods do not come back beside the payment.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listing_that_a_buyer_takes_before_its_read_back_is_made_once(bool isClearedAway)
    {
        const string Offer = "PUT global_market/lot_";
        List();
        using (Network.LoseReply(request => request.Matches(Offer) && Network.Sent(Offer).Count == 1, ReplyLoss.Dropped))
        using (Network.Hold(request => request.Matches("GET global_market/lot_") && Network.Sent(Offer).Count == 1))
        {
            Game.Press("ConfirmSaleButton");
            Game.Play(seconds: 0.1);
            var lotId = Assert.Single(StoredLots);
            // In the cleared case the read-back finds nothing under the key, just as if the offer
            // had never arrived, and the entry in the chest is all that is left of the sale. In
            // the other case the lot is there but differs from what was sent.
            if (isClearedAway)
            {
                (Saved[$"market_earnings/{lotId}/goldToClaim"], Game.Database[$"global_market/{lotId}"]) = ("24", "null");
                Saved[$"market_slots/{lotId}"] = "null";
            }
            else
            {
                Game.Database[$"global_market/{lotId}"] = (Stored(lotId) with { isSold = true, buyerId = NeighborId }).ToJson().Text;
            }
        }

        SettleTrades();
        Assert.Single(Network.Sent(Offer));
        Assert.Equal(isClearedAway ? 0 : 1, StoredLots.Length);
        // 10 minus the 3 listed: taking the listing for lost would bring the wood back to 10
        // although it has been sold.
        AssertHas(Ids.Wood, 7);
        Assert.Equal(("null", null), (Saved[MarketTrade.Node], Game.Warning));
    }

    [Fact]
    public void A_mark_is_taken_back_through_an_outage_of_any_length()
    {
        StartAtMarket(Wood);
        // The mark is written before the payment and so goes through; from the payment on every
        // write fails, including the one that should take the mark back.
        using (Network.Fail(request => request.IsWrite && Network.Sent(Credit).Count > 0))
        {
            Game.Press(Buy);
            Game.Play(seconds: 15);
            Assert.True(Stored().isSold);
        }

        // One second after the outage the lot has to equal the unsold offer again, so the retries
        // were still going on after 15 seconds.
        Game.Play(seconds: 1);
        Assert.Equal(Wood, Stored());
    }

    [Fact]
    public void A_lost_cancellation_that_a_purchase_beat_gives_nothing_back()
    {
        CancelOwnWood();

        // A buyer takes the offer and clears it away just before the removal arrives, which is then refused, and its reply lost.
        using (Network.LoseReply(request => request.Matches($"DELETE {Lot}$") && BuyerTakesOffer(), ReplyLoss.Dropped))
            Game.Press(Buy);
        Game.Settle();

        // The 5 wood of the offer belong to the buyer now, so none come back, and the payment of
        // 40 stays in the chest to be claimed.
        AssertHas(Ids.Wood, 0);
        Assert.Equal("""{"lot_1":{"goldToClaim":40}}""", Chest(Saved));

        // Runs inside the request filter, and only for the matching DELETE because of the &&
        // before it, so the database changes just as the removal is about to be handled. It
        // returns true so that the reply is lost, and writes the same values if it runs again.
        bool BuyerTakesOffer()
        {
            Saved["market_earnings/lot_1/goldToClaim"] = "40";
            Game.Database[Lot] = "null";
            return true;
        }
    }

    [Fact]
    public void Quitting_hurries_a_trade_under_way_to_its_end()
    {
        StartAtMarket(Wood);
        // The payment is stored, but its reply is dropped and reading it back fails, so the trade
        // hangs in doubt until the using block ends. Closing then has one second to finish it.
        using (Network.LoseReply(request => request.Matches(Credit), ReplyLoss.Dropped))
        using (Network.Fail(request => request.Matches("GET market_earnings/lot_1") && Network.Sent(Credit).Count > 0))
        {
            Game.Press(Buy);
            Game.Play(seconds: 5);
        }

        Game.Close(limitSeconds: 1);
        Assert.Equal((460, 5, "null"), (Saved.Count(Ids.Gold), Saved.Count(Ids.Wood), Game.Database[Lot]));
        Assert.Equal("""{"lot_1":{"goldToClaim":40}}""", Chest(Neighbor));
    }

    private static string Confirm(string trade) => trade switch
    {
        "list" => "ConfirmSaleButton",
        "claim" => Claim,
        "send" => "SendButton",
        _ => Buy,
    };

    /// <summary>
    /// Stops with the sale window open and 3 of 10 wood entered. Prices are not fixed here, so
    /// AssertEnded checks the amount and the two copies of the offer but no price.
    /// </summary>
    private void List()
    {
        Saved.Has(Ids.Wood, 10);
        Game.Start();
        Game.Press("BackpackButton");
        Game.Press("storage_card_wood");
        Game.Type("AmountField", "3");
    }

    /// <summary>
    /// The neighbour's reserve of 20 falls to 15 by the 5 wood sold, and his slot is seeded so that
    /// its removal can be observed. Has returns the farm, which lets the index follow it directly.
    /// </summary>
    private void BuyWood()
    {
        Neighbor.Has("reserved_wood", 20)["market_slots/lot_1"] = Wood.ToJson().Text;
        StartAtMarket(Wood);
    }

    private void CancelOwnWood()
    {
        Saved["market_slots/lot_1"] = OwnWood.ToJson().Text;
        StartAtMarket(OwnWood);
    }

    /// <summary>
    /// The 50 gold waiting in the chest bring the player from 500 to 550.
    /// </summary>
    private void ClaimEarnings()
    {
        Saved["market_earnings/lot_1/goldToClaim"] = "50";
        StartAtMarket();
    }

    private void SendMessage()
    {
        Saved.Player(name: "Гай");
        Game.Start();
        Game.Press("ChatButton");
        Game.Type("MessageField", "Є хто?");
    }

    /// <summary>
    /// With tells set to false the trade was finished by a later start, where no message to the
    /// player is expected; the list and send cases do not look at it.
    /// </summary>
    private void AssertEnded(string trade, bool tells = true)
    {
        switch (trade)
        {
            case "list":
                var lotId = Assert.Single(StoredLots);
                Assert.Equal((3, Game.Database[$"global_market/{lotId}"]), (Stored(lotId).amount, Saved[$"market_slots/{lotId}"]));
                AssertHas(Ids.Wood, 7);
                Assert.Null(Game.Warning);
                break;
            // The guarded case has to come before the plain one, which would otherwise match both.
            case "buy" when !tells:
                AssertHas(Ids.Gold, 460);
                AssertHas(Ids.Wood, 5);
                Assert.Equal(("""{"lot_1":{"goldToClaim":40}}""", 15), (Chest(Neighbor), Neighbor.Count("reserved_wood")));
                Assert.Equal(("null", "null"), (Neighbor["market_slots"], Game.Database[Lot]));
                break;
            case "buy":
                AssertHas(Ids.Gold, 460);
                AssertHas(Ids.Wood, 5);
                Assert.Equal("""{"lot_1":{"goldToClaim":40}}""", Chest(Neighbor));
                Assert.Equal((15, "null", "null"), (Neighbor.Count("reserved_wood"), Neighbor["market_slots"], Game.Database[Lot]));
                AssertLogged("Нова броня у базі: 15");
                Assert.Equal("Товар успішно куплено на біржі!", Game.Warning);
                break;
            case "cancel":
                AssertHas(Ids.Wood, 5);
                Assert.Equal(("null", "null"), (Game.Database[Lot], Saved["market_slots"]));
                Assert.Equal(tells ? "Лот скасовано! Товар повернено на склад." : null, Game.Warning);
                break;
            case "claim":
                AssertHas(Ids.Gold, 550);
                Assert.Equal(("null", tells ? "Ви забрали 50 золота за продані товари!" : null), (Saved["market_earnings"], Game.Warning));
                break;
            // Stands for "send": one message is stored and the field is empty, so the game took
            // the send for a success even though its reply was lost.
            default:
                var message = Assert.Single(Game.Database.Node("global_chat")!.AsObject());
                Assert.Equal(("Є хто?", ""), ((string?)message.Value!["messageText"], Game.Visible<TextField>("MessageField").Text));
                Assert.Null(Game.Warning);
                break;
        }
    }
}
