using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>A farm with a warehouse and 500 gold, and a neighbour whose part is played straight on the database.</summary>
public abstract class MarketTest : GameTest
{
    protected const string NeighborId = "player_neighbor";
    protected const string Lot = "global_market/lot_1";

    protected static readonly MarketOffer Wood = new("lot_1", NeighborId, "Зоря", Ids.Wood, "Деревина", amount: 5, totalGoldPrice: 40);
    protected static readonly MarketOffer OwnWood = Wood with { sellerId = TestGame.PlayerId };

    protected MarketTest() => Saved.Player().AddBuilding("warehouse", 4, 4);

    protected SavedFarm Neighbor => Game.FarmOf(NeighborId);

    protected string[] StoredLots => [.. Game.Database.Node("global_market")?.AsObject().Select(lot => lot.Key) ?? []];

    /// <summary>A player's chest, with the gold that each entry holds and not which purchase paid it.</summary>
    protected static string Chest(SavedFarm farm)
    {
        if (farm.Node("market_earnings") is not { } chest)
            return "null";

        foreach (var entry in chest.AsObject())
            entry.Value!.AsObject().Remove("tradeId");
        return chest.ToJsonString();
    }

    protected void Put(MarketOffer offer) => Game.Database[$"global_market/{offer.lotID}"] = offer.ToJson().Text;

    /// <summary>An offer as stored, without the trade that last wrote it and the time of its mark.</summary>
    protected MarketOffer Stored(string lotId = "lot_1") =>
        MarketOffer.Read(lotId, Game.Database[$"global_market/{lotId}"]) with { tradeId = "", soldAt = "" };

    /// <summary>Plays on while a trade runs, such as one that a start waits to take up until nothing of it can still arrive.</summary>
    protected void SettleTrades()
    {
        Game.PlayUntil(() => GlobalMarketManager.Instance is { isTransactionActive: false }, limitSeconds: 600);
        Game.Settle();
    }

    protected void OpenMarket()
    {
        Game.Press("BackpackButton");
        Game.Press("ExchangeButton");
    }

    protected void StartAtMarket(params MarketOffer[] offers)
    {
        Array.ForEach(offers, Put);
        Game.Start();
        OpenMarket();
    }

    /// <summary>Presses a button, and lets something else happen while the first request that matches is on its way.</summary>
    protected void Race(string button, string request, Action meanwhile)
    {
        using (Network.Hold(request))
        {
            var before = Network.Sent(request).Count;
            Game.Press(button);
            Assert.Equal(before + 1, Network.Sent(request).Count);
            meanwhile();
        }

        Game.Settle();
    }
}
