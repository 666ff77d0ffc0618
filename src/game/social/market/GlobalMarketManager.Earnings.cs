namespace Khutir.Game;

// A buyer leaves the price in an entry among the seller's documents, and the seller is paid for each entry that a claim removes.
public sealed partial class GlobalMarketManager
{
    internal const string EarningsNode = "market_earnings";
    private const string GoldField = "goldToClaim";

    /// <summary>Written after the gold, so that readers who know nothing of it need not: which purchase paid the entry.</summary>
    private const string TradeField = "tradeId";

    public required Button claimEarningsButton;
    public required Label claimEarningsText;

    public int totalGoldToClaimGlobal;

    /// <summary>Whether the claim under way could note each of its entries so far: the first that can't be noted ends it.</summary>
    private bool _isClaimKept;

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
        if (totalGoldToClaimGlobal > 0 && CanStartTrade())
            Transact(ExecuteClaimGoldRoutineCustom());
    }

    public IEnumerator<Wait> ExecuteClaimGoldRoutineCustom()
    {
        var claimed = new List<int>();

        // A copy, since opening the window again empties the list.
        _isClaimKept = true;
        foreach (var lotId in pendingClaimLotIds.ToList().TakeWhile(_ => _isClaimKept))
            yield return Run(ClaimEntry(lotId, claimed));

        var gold = claimed.Aggregate(0, Amounts.Add);
        if (gold > 0 || _isClaimKept)
            Tell(gold > 0 ? $"Ви забрали {gold} золота за продані товари!" : "Не вдалося забрати золото. Спробуйте ще раз.");
    }

    /// <summary>
    /// Takes one entry's gold. An entry whose offer still bears a buyer's mark waits, since its purchase is under way, and that buyer
    /// decides from the entry whether he has paid.
    /// </summary>
    private IEnumerator<Wait> ClaimEntry(string lotId, List<int> claimed)
    {
        var offer = Store.ReadSurely(MarketOffer.Url(lotId));
        var entry = Store.ReadSurely(EntryUrl(Store.localPlayerId, lotId));
        yield return Wait.Until(() => offer.IsOver && entry.IsOver);
        if (!offer.Succeeded || !entry.Succeeded || MarketOffer.Read(lotId, offer.Text).IsUnderWay || GoldIn(entry.Text) is not (> 0 and var gold))
            yield break;

        var note = MarketTrade.Begin(nameof(Claim), lotId, Store.localPlayerId, resId: "", amount: 0, gold) with { entryTradeId = TradeIn(entry.Text) };
        var claim = new Claim(this, note, claimed);
        _isClaimKept = claim.IsKept;
        yield return Run(claim.Begin());
    }

    /// <summary>Adds to the entry, since an older game may have left one under the key; the entry names the purchase that paid it.</summary>
    internal static WebRequest Credit(MarketTrade trade, bool insists) => Store.Revise(
        EntryUrl(trade.sellerId, trade.lotID),
        entry => TradeIn(entry) == trade.tradeId
            ? new Json(entry)
            : Json.Record((GoldField, Amounts.Add(GoldIn(entry), trade.totalGoldPrice)), (TradeField, trade.tradeId)),
        insists,
        showsWrite: entry => TradeIn(entry) == trade.tradeId);

    internal static string TradeIn(string entry) => Reading.Field(entry, TradeField) ?? "";

    internal static string EntryUrl(string sellerId, string lotId) => Store.PlayerUrl($"{EarningsNode}/{lotId}", sellerId);

    internal static int GoldIn(string entry) => Reading.Count(ExtractValue(entry, GoldField));

    /// <param name="isAnswered">Whether the last read of the earnings was answered; null while none has been. Only an answer
    /// shows an empty chest.</param>
    private void ShowEarnings(bool? isAnswered)
    {
        var hasGold = isAnswered == true && totalGoldToClaimGlobal > 0;
        (claimEarningsButton.Interactable, claimEarningsButton.Color) = (hasGold, hasGold ? Tints.Possible : Tints.Locked);
        claimEarningsText.Text = isAnswered switch
        {
            null => "Відкриваємо скриньку…",
            false => "Скринька не відповідає",
            _ when hasGold => $"Забрати золото\n+{totalGoldToClaimGlobal} Золота",
            _ => "Скринька порожня",
        };
    }
}
