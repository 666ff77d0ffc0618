namespace Khutir.Game;

/// <summary>
/// A trade under way, as its player's data folder keeps it from before its first request until its end. No other player can write
/// there, so the game acts on no note but its own. <see cref="Node"/> names the key; the players' documents hold no notes.
/// </summary>
public sealed record MarketTrade(string tradeId, string kind, string lotID, string sellerId, string resourceID, int amount, int totalGoldPrice)
{
    public const string Node = "market_trades";

    /// <summary>The step that the trade has reached, by its kind's own list of steps.</summary>
    public string step { get; init; } = "";

    /// <summary>When a step gave up, by the device's clock: the player heard that it failed, or that the market would finish it later.</summary>
    public DateTime? quietSince { get; init; }

    /// <summary>For a purchase: when its mark went out, on the machine's clock. The buyer pays only within its window from then.</summary>
    public MachineTime? markedAt { get; init; }

    /// <summary>For a purchase: the seller's reserved count as it read it before lowering it, and whether that is over.</summary>
    public int? reservedBefore { get; init; }

    public bool isReserveLowered { get; init; }

    /// <summary>For a claim: the purchase that paid the entry, which the removal names.</summary>
    public string entryTradeId { get; init; } = "";

    /// <summary>For a listing: the names that its offer shows.</summary>
    public string sellerFarmName { get; init; } = "";

    public string resourceDisplayName { get; init; } = "";

    /// <summary>The offer that a listing puts on the market.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public MarketOffer Offer => new(lotID, sellerId, sellerFarmName, resourceID, resourceDisplayName, amount, totalGoldPrice) { tradeId = tradeId };

    public static MarketTrade Begin(string kind, string lotId, string sellerId, string resId, int amount, int totalGoldPrice) =>
        new($"trade_{Dice.Next(100000, 999999)}{Dice.Next(100000, 999999)}", kind, lotId, sellerId, Ids.Normalize(resId), amount, totalGoldPrice);

    /// <summary>Whether the offer is the one that the trade is about: this seller's, of these goods, at this price.</summary>
    public bool IsAbout(MarketOffer offer) => offer.Offers(sellerId, resourceID, amount) && offer.totalGoldPrice == totalGoldPrice;
}
