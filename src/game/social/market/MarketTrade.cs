namespace Khutir.Game;

/// <summary>
/// A trade under way, noted among the player's own documents from before its first shared write until its end, so that a start
/// after a crash, or after quitting while the line was down, carries it to its end. Only its own player writes it.
/// </summary>
public sealed record MarketTrade(string tradeId, string kind, string lotID, string sellerId, string resourceID, int amount, int totalGoldPrice)
{
    public const string Node = "market_trades";

    public const string Buying = "buy";
    public const string Listing = "list";
    public const string Cancelling = "cancel";
    public const string Claiming = "claim";

    /// <summary>The shared part is decided, and the player's own gold and goods are being stored.</summary>
    public const string Settling = "settling";

    /// <summary>The shared part is under way.</summary>
    public const string Begun = "begun";

    /// <summary>A purchase has lowered the seller's reserved count, and removes the offer and its copy.</summary>
    public const string Clearing = "clearing";

    private const int Unknown = -1;

    public string step { get; init; } = Begun;

    /// <summary>While settling: the gold and the goods as they were stored before the trade changed them.</summary>
    public int goldBefore { get; init; } = Unknown;

    public int goodsBefore { get; init; } = Unknown;

    /// <summary>While clearing: the seller's reserved count as the purchase read it before lowering it.</summary>
    public int reservedBefore { get; init; } = Unknown;

    /// <summary>For a listing: the names that its offer shows, so that a start can write the offer again.</summary>
    public string sellerFarmName { get; init; } = "";

    public string resourceDisplayName { get; init; } = "";

    public string Path => $"{Node}/{tradeId}";

    /// <summary>The offer that a listing puts on the market.</summary>
    public MarketOffer Offer => new(lotID, sellerId, sellerFarmName, resourceID, resourceDisplayName, amount, totalGoldPrice);

    public bool IsSettling => step == Settling;

    public int GoldChange => kind switch
    {
        Buying => -totalGoldPrice,
        Claiming => totalGoldPrice,
        _ => 0,
    };

    public int GoodsChange => kind switch
    {
        Buying or Cancelling => amount,
        Listing => -amount,
        _ => 0,
    };

    public static MarketTrade Begin(string kind, string lotId, string sellerId, string resId, int amount, int totalGoldPrice) =>
        new($"trade_{Dice.Next(100000, 999999)}", kind, lotId, sellerId, Ids.Normalize(resId), amount, totalGoldPrice);

    /// <summary>Null when the record is not one that this game writes.</summary>
    public static MarketTrade? Read(string tradeId, string record)
    {
        var trade = new MarketTrade(
            tradeId,
            Field("kind"),
            Field("lotID"),
            Field("sellerId"),
            Field("resourceID"),
            Reading.WholeNumber(Field("amount")) ?? 0,
            Reading.WholeNumber(Field("totalGoldPrice")) ?? 0)
        {
            step = Field("step"),
            goldBefore = Reading.WholeNumber(Field("goldBefore")) ?? Unknown,
            goodsBefore = Reading.WholeNumber(Field("goodsBefore")) ?? Unknown,
            reservedBefore = Reading.WholeNumber(Field("reservedBefore")) ?? Unknown,
            sellerFarmName = Reading.QuotedField(record, "sellerFarmName") ?? "",
            resourceDisplayName = Reading.QuotedField(record, "resourceDisplayName") ?? "",
        };
        var isSound = Ids.IsWellFormed(tradeId) && Ids.IsWellFormed(trade.lotID) && Ids.IsWellFormed(trade.sellerId)
            && trade.kind is Buying or Listing or Cancelling or Claiming && trade.step is Begun or Settling or Clearing
            && trade.amount >= 0 && trade.totalGoldPrice >= 0 && (trade.GoodsChange == 0 || Ids.IsWellFormed(trade.resourceID));
        return isSound ? trade : null;

        string Field(string name) => Reading.Field(record, name) ?? "";
    }

    public Json ToJson() => Json.Record(
    [
        ("tradeId", tradeId),
        ("kind", kind),
        ("step", step),
        ("lotID", lotID),
        ("sellerId", sellerId),
        ("resourceID", resourceID),
        ("amount", amount),
        ("totalGoldPrice", totalGoldPrice),
        .. step != Begun ? [("goldBefore", (Json)goldBefore), ("goodsBefore", goodsBefore)] : Array.Empty<(string, Json)>(),
        .. step == Clearing ? [("reservedBefore", (Json)reservedBefore)] : Array.Empty<(string, Json)>(),
        .. kind == Listing ? [("sellerFarmName", (Json)sellerFarmName), ("resourceDisplayName", resourceDisplayName)] : Array.Empty<(string, Json)>(),
    ]);
}
