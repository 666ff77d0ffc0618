namespace Khutir.Game;

/// <summary>An offer as the shared market stores it.</summary>
public sealed record MarketOffer(
    string lotID,
    string sellerId,
    string sellerFarmName,
    string resourceID,
    string resourceDisplayName,
    int amount,
    int totalGoldPrice,
    bool isSold = false)
{
    public const string Node = "global_market";
    public const string KeyPrefix = "lot_";

    /// <summary>Where a seller keeps a copy of an offer.</summary>
    public static string SlotPath(string lotId) => $"market_slots/{lotId}";

    public Json ToJson() => Json.Record(
        ("lotID", lotID),
        ("sellerId", sellerId),
        ("sellerFarmName", sellerFarmName),
        ("resourceID", resourceID),
        ("resourceDisplayName", resourceDisplayName),
        ("amount", amount),
        ("totalGoldPrice", totalGoldPrice),
        ("isSold", isSold));
}
