namespace Khutir.Game;

// A buyer leaves the price in an entry among the seller's documents, and the seller is paid for each entry that a claim removes.
public sealed partial class GlobalMarketManager
{
    private const string EarningsNode = "market_earnings";
    private const string GoldField = "goldToClaim";

    /// <summary>Written after the gold, so that readers who know nothing of it need not: which purchase paid the entry.</summary>
    private const string TradeField = "tradeId";

    public required Button claimEarningsButton;
    public required Label claimEarningsText;

    public int totalGoldToClaimGlobal;

    /// <summary>The keys of the entries that the total counts.</summary>
    public readonly List<string> pendingClaimLotIds = [];

    public void ParseServerEarnings(string jsonResult) => CountEarnings(jsonResult, underWay: []);

    /// <summary>Leaves out the entries of offers that still bear a buyer's mark: they are claimed once that purchase has ended.</summary>
    private void CountEarnings(string jsonResult, HashSet<string> underWay)
    {
        totalGoldToClaimGlobal = 0;
        pendingClaimLotIds.Clear();
        foreach (var (lotId, entry) in Reading.NestedRecords(jsonResult, prefix: ""))
        {
            if (!Ids.IsWellFormed(lotId) || underWay.Contains(lotId) || GoldIn(entry) is not (> 0 and var gold))
                continue;

            totalGoldToClaimGlobal = Amounts.Add(totalGoldToClaimGlobal, gold);
            pendingClaimLotIds.Add(lotId);
        }
    }

    public void ButtonClick_ClaimAllGoldFromPostCustom()
    {
        if (!isTransactionActive && totalGoldToClaimGlobal > 0)
            Run(Transact(ExecuteClaimGoldRoutineCustom()));
    }

    public IEnumerator<Wait> ExecuteClaimGoldRoutineCustom()
    {
        var claimed = new List<int>();

        // A copy, since opening the window again empties the list.
        foreach (var lotId in pendingClaimLotIds.ToList())
            yield return Run(Claim(lotId, claimed));

        var gold = claimed.Aggregate(0, Amounts.Add);
        Tell(gold > 0 ? $"Ви забрали {gold} золота за продані товари!" : "Не вдалося забрати золото. Спробуйте ще раз.");
    }

    /// <summary>
    /// Takes one entry's gold. An entry whose offer still bears a buyer's mark waits, since its purchase is under way, and that buyer
    /// decides from the entry whether he has paid.
    /// </summary>
    private IEnumerator<Wait> Claim(string lotId, List<int> claimed)
    {
        var offer = Store.ReadSurely(MarketOffer.Url(lotId));
        yield return offer;
        var entry = Store.ReadSurely(EntryUrl(Store.localPlayerId, lotId));
        yield return entry;
        if (!offer.Succeeded || !entry.Succeeded || MarketOffer.Read(lotId, offer.Text).isSold || GoldIn(entry.Text) is not (> 0 and var gold))
            yield break;

        var trade = MarketTrade.Begin(MarketTrade.Claiming, lotId, Store.localPlayerId, resId: "", amount: 0, gold);
        yield return Run(Open(trade, (claim, _) => TakeGold(claim, claimed)));
    }

    /// <summary>Removes the entry while it holds what the claim counted, and adds its gold; insisting when taken up after a crash.</summary>
    private IEnumerator<Wait> TakeGold(MarketTrade trade, List<int> claimed, bool isTakenUp = false)
    {
        var removal = Store.Revise(
            EntryUrl(trade.sellerId, trade.lotID),
            present => GoldIn(present) == trade.totalGoldPrice ? Json.Null : (Json?)null,
            insists: isTakenUp);
        yield return removal;
        if (!removal.Succeeded)
        {
            yield return Forget(trade);
            yield break;
        }

        yield return Run(Finish(trade));
        claimed.Add(trade.totalGoldPrice);
    }

    /// <summary>Adds to the entry, since an offer's key may be drawn again before its seller has claimed the earlier sale.</summary>
    private static WebRequest Credit(MarketTrade trade, bool insists) => Store.Revise(
        EntryUrl(trade.sellerId, trade.lotID),
        entry => Reading.Field(entry, TradeField) == trade.tradeId
            ? new Json(entry)
            : Json.Record((GoldField, Amounts.Add(GoldIn(entry), trade.totalGoldPrice)), (TradeField, trade.tradeId)),
        insists);

    private static string EntryUrl(string sellerId, string lotId) => Store.PlayerUrl($"{EarningsNode}/{lotId}", sellerId);

    private static int GoldIn(string entry) => Reading.Count(ExtractValue(entry, GoldField));

    private void ShowEarnings()
    {
        var hasGold = totalGoldToClaimGlobal > 0;
        (claimEarningsButton.Interactable, claimEarningsButton.Color) = (hasGold, hasGold ? Tints.Possible : Tints.Locked);
        claimEarningsText.Text = hasGold ? $"Забрати золото\n+{totalGoldToClaimGlobal} Золота" : "Скринька порожня";
    }
}
