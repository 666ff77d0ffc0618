namespace Khutir.Game;

/// <summary>
/// An offer as the shared market stores it. Anyone may have written it. The buyer who marks it sold names himself and his trade,
/// and the time of the mark, so that the seller can end a purchase that its buyer never finishes; a mark taken back keeps that
/// trade's id, so that the offer never holds the same content twice and a stale conditional write never matches it again.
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

    /// <summary>The trade that last wrote the offer: the listing, then the purchase that marked it.</summary>
    public string tradeId { get; init; } = "";

    /// <summary>The trusted time of the mark.</summary>
    public string soldAt { get; init; } = "";

    /// <summary>Set by a seller who ended a paid purchase whose buyer did not come back to clear it away.</summary>
    public string endedAt { get; init; } = "";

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
        { buyerId = Field("buyerId"), tradeId = Field("tradeId"), soldAt = Field("soldAt"), endedAt = Field("endedAt") };

        string Field(string name) => GlobalMarketManager.ExtractValue(record, name);
    }

    /// <summary>Whether the terms are fit to go into addresses and balances.</summary>
    public static bool AreTermsSound(string lotId, string sellerId, string resId, int amount, int totalPrice) =>
        Ids.IsWellFormed(lotId) && Ids.IsWellFormed(sellerId) && IsGoods(resId) && amount > 0 && totalPrice > 0;

    /// <summary>Whether it is this seller's offer of exactly these goods.</summary>
    public bool Offers(string seller, string resId, int count) => (sellerId, resourceID, amount) == (seller, resId, count);

    /// <summary>Whether this buyer's mark is on it.</summary>
    public bool IsSoldTo(string buyer) => isSold && buyerId == buyer;

    /// <summary>A purchase holds it, and is deciding from its chest entry.</summary>
    public bool IsUnderWay => isSold && endedAt.Length == 0;

    /// <summary>Whether this purchase's mark is on it, ended by the seller or not.</summary>
    public bool IsTakenBy(string trade) => isSold && tradeId == trade;

    /// <summary>The offer as it was before a mark, keeping the mark's trade so that its content is new.</summary>
    public MarketOffer WithoutMark() => this with { isSold = false, buyerId = "", soldAt = "", endedAt = "" };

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
        .. Optional("buyerId", buyerId),
        .. Optional("tradeId", tradeId),
        .. Optional("soldAt", soldAt),
        .. Optional("endedAt", endedAt),
    ]);

    private static (string, Json)[] Optional(string name, string value) => value.Length > 0 ? [(name, value)] : [];

    // Any id that the ledger does not list would overwrite a document of the profile, or be gone after a restart.
    private static bool IsGoods(string resId) =>
        Ids.IsWellFormed(resId) && Ids.Normalize(resId) is not (Ids.Gold or Ids.Gems or Ids.Energy) and var id
        && Ledger.allGameResourceIDs.Contains(id);
}
