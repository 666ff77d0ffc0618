using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// Two players on one market, each with a warehouse, 500 gold, 10 wood and 10 eggs: the first in the test's game, the neighbour,
/// where a step needs his own game, in a game of his own. Their books must balance whatever the line and the kills do.
/// </summary>
public abstract class AdversaryTest : MarketTest, IDisposable
{
    protected static readonly string[] Traders = [TestGame.PlayerId, NeighborId];

    /// <summary>How long a player may be kept waiting on another, or on a line that fails: minutes, not for ever.</summary>
    protected static readonly TimeSpan Patience = Minutes(12);

    private RivalGame? _neighbour;

    protected AdversaryTest()
    {
        Saved.Has(Ids.Wood, 10).Has(Ids.Egg, 10);
        Neighbor.Player(name: "Зоря").Has(Ids.Wood, 10).Has(Ids.Egg, 10).AddBuilding("warehouse", 4, 4);
    }

    /// <summary>Both players' books when the trading began.</summary>
    protected TradeBooks Opening { get; set; } = new(0, 0, 0);

    protected TradeBooks Books => TradeBooks.Of(Game, Traders);

    /// <summary>Puts the offers on the market, with their sellers' copies, and starts the game at the market.</summary>
    protected void StartTrading(params MarketOffer[] offers)
    {
        foreach (var offer in offers)
            Game.FarmOf(offer.sellerId)[MarketOffer.SlotPath(offer.lotID)] = offer.ToJson().Text;
        StartAtMarket(offers);
        Opening = Books;
    }

    /// <summary>
    /// The neighbour's game, started when first needed, does these moves: a button's path is pressed, "Field=text" typed, "wait"
    /// lets a second pass, "open" opens the market, "fast clock" gives the next start a fast clock and no time from the server. It
    /// returns what its player then sees: the warning line and the market window.
    /// </summary>
    protected string Neighbour(params string[] moves)
    {
        _neighbour ??= new RivalGame(Game, NeighborId, seed: 7);
        return _neighbour.Run(Play, moves);
    }

    /// <summary>The neighbour's game dies, and stays away until a move of his starts it again.</summary>
    protected void KillNeighbour() => Neighbour("kill");

    /// <summary>The line's time passes, a second at a time, while the game plays on.</summary>
    protected void PassLineTime(TimeSpan span)
    {
        for (var passed = TimeSpan.Zero; passed < span; passed += Seconds(1))
        {
            if (Game.IsRunning)
                Game.Skip(Seconds(1));
            else
                Game.Clock.Advance(Seconds(1));
        }
    }

    /// <summary>Long enough for anything left on the line to land or be lost, and for the trades that wait on that to end.</summary>
    protected void OutwaitTheLine()
    {
        PassLineTime(ScriptedNetwork.LineHold + Minutes(2));
        if (Game.IsRunning)
            Game.Settle();
    }

    /// <summary>
    /// Lets what the line holds land as late as the line allows after the game that sent it gave it up, unless what is to come between
    /// can be done sooner: it is tried every second, and the requests land at once after it. It says whether it was done.
    /// </summary>
    protected bool LandLate(ScriptedNetwork.Detention held, DateTimeOffset leftAt, Func<bool> between)
    {
        var isDone = false;
        while (!(isDone = between()) && Game.Clock.GetUtcNow() - leftAt < ScriptedNetwork.LineHold - Seconds(2))
            PassLineTime(Seconds(1));
        held.Land();
        return isDone;
    }

    /// <summary>
    /// The player buys lot_1. Once the write is answered, the game dies with the next one of the purchase on the line, which never
    /// arrives.
    /// </summary>
    protected void KillBuyerAfter(string lastWrite)
    {
        using (Network.Detain(request => request.IsWrite && !request.Matches(lastWrite) && Network.Sent(lastWrite).Any(sent => sent.IsWrite)))
        {
            Game.Press("lot_1/LotButton");
            Game.Play(seconds: 1);
            Assert.Contains(Network.Sent(lastWrite), sent => sent.IsWrite);
            Game.Quit();
        }
    }

    /// <summary>The line's time passes while the game plays on, and returns every warning that the player saw meanwhile.</summary>
    protected HashSet<string> WarningsWhile(TimeSpan span)
    {
        HashSet<string> seen = [];
        for (var passed = TimeSpan.Zero; passed < span; passed += Seconds(1))
        {
            Game.Skip(Seconds(1));
            if (Game.Warning is { } warning)
                seen.Add(warning);
        }

        return seen;
    }

    /// <summary>The player puts wood on the market from his warehouse.</summary>
    protected void ListWood(int amount)
    {
        foreach (var window in new[] { "MarketSaleWindow", "MarketWindow", "InventoryWindow" })
        {
            if (Game.Sees(window))
                Game.Press($"{window}/CloseButton");
        }

        Game.Press("BackpackButton");
        Game.Press("storage_card_wood");
        Game.Type("AmountField", $"{amount}");
        Game.Press("ConfirmSaleButton");
    }

    /// <summary>Presses the button if a player could: it is shown and can be pressed.</summary>
    protected bool PressIfShown(string path)
    {
        if (!Game.Sees(path) || !Game.Visible<Button>(path).Interactable)
            return false;
        Game.Press(path);
        Game.Settle();
        return true;
    }

    /// <summary>What a buyer is offered: the offer's marks of trades under way or ended are left out.</summary>
    protected static (string Seller, string Goods, int Amount, int Price, bool IsSold) Terms(MarketOffer offer) =>
        (offer.sellerId, offer.resourceID, offer.amount, offer.totalGoldPrice, offer.isSold);

    /// <summary>The offers of a seller that stand unsold.</summary>
    protected List<MarketOffer> StandingOffers(string sellerId) =>
        TradeBooks.Offers(Game).FindAll(offer => offer.sellerId == sellerId && !offer.isSold);

    /// <summary>Every trade has ended: the books of both players balance, and no offer is held out of reach.</summary>
    protected void AssertBooksBalance()
    {
        Assert.Equal(Opening, Books);
        Assert.Empty(TradeBooks.Loose(Game, Traders));
    }

    public new void Dispose()
    {
        GC.SuppressFinalize(this);
        _neighbour?.Dispose();
        base.Dispose();
    }

    private static string Play(TestGame game, string[] moves)
    {
        foreach (var move in moves)
        {
            if (move == "kill")
            {
                game.Quit();
                return "";
            }

            if (move == "fast clock")
            {
                // From the next start on, the server's time can't be read, and the device's clock, which stands in, is fast.
                game.Host.DeviceClock.Error = TimeSpan.FromMinutes(15);
                game.Network.Answer("serverTimeTrigger", System.Net.HttpStatusCode.ServiceUnavailable);
                continue;
            }

            if (!game.IsRunning)
                game.Start();
            if (move == "wait")
                game.Play(seconds: 1);
            else if (move == "open")
            {
                if (game.Sees("MarketWindow"))
                    game.Press("MarketWindow/CloseButton");
                game.Press("BackpackButton");
                game.Press("ExchangeButton");
            }
            else if (move.Split('=') is [var field, var text])
                game.Type(field, text);
            else
                game.Press(move);
            game.Settle();
        }

        return $"{game.Warning}\n{(game.Sees("MarketWindow") ? game.Text("MarketWindow") : "")}";
    }
}
