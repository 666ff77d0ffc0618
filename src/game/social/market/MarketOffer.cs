namespace Khutir.Game;

/// <summary>
/// An offer as the shared market stores it. Anyone may have written it. The buyer who marks it sold names himself, since only he may
/// clear it away, and a mark whose reply was lost is told from a rival's by that name.
/// </summary>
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

    /// <summary>Written after the other fields, and only with the mark, so that readers who know nothing of it need not.</summary>
    public string buyerId { get; init; } = "";

    public static string Url(string lotId) => Store.SharedUrl($"{Node}/{lotId}");

    /// <summary>Where a seller keeps a copy of an offer.</summary>
    public static string SlotPath(string lotId) => $"market_slots/{lotId}";

    /// <summary>Touches nothing of the game, so a conditional write may call it. An absent offer has no seller.</summary>
    public static MarketOffer Read(string lotId, string record)
    {
        return new(
            lotId,
            Field("sellerId"),
            Field("sellerFarmName"),
            Field("resourceID"),
            Field("resourceDisplayName"),
            Reading.WholeNumber(Field("amount")) ?? 0,
            Reading.WholeNumber(Field("totalGoldPrice")) ?? 0,
            Field("isSold") == "true")
        { buyerId = Field("buyerId") };

        string Field(string name) => GlobalMarketManager.ExtractValue(record, name);
    }

    /// <summary>Whether the terms are fit to go into addresses and balances.</summary>
    public static bool AreTermsSound(string lotId, string sellerId, string resId, int amount, int totalPrice) =>
        Ids.IsWellFormed(lotId) && Ids.IsWellFormed(sellerId) && IsGoods(resId) && amount > 0 && totalPrice > 0;

    /// <summary>Whether it is this seller's offer of exactly these goods.</summary>
    public bool Offers(string seller, string resId, int count) => (sellerId, resourceID, amount) == (seller, resId, count);

    /// <summary>Whether this buyer's mark is on it.</summary>
    public bool IsSoldTo(string buyer) => isSold && buyerId == buyer;

    public Json ToJson() => Json.Record(
    [
        ("lotID", lotID),
        ("sellerId", sellerId),
        ("sellerFarmName", sellerFarmName),
        ("resourceID", resourceID),
        ("resourceDisplayName", resourceDisplayName),
        ("amount", amount),
        ("totalGoldPrice", totalGoldPrice),
        ("isSold", isSold),
        .. buyerId.Length > 0 ? [("buyerId", (Json)buyerId)] : Array.Empty<(string, Json)>(),
    ]);

    // Any id that the ledger does not list would overwrite a document of the profile, or be gone after a restart.
    private static bool IsGoods(string resId) =>
        Ids.IsWellFormed(resId) && Ids.Normalize(resId) is not (Ids.Gold or Ids.Gems or Ids.Energy) and var id
        && Ledger.allGameResourceIDs.Contains(id);
}
