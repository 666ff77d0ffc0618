namespace Khutir.Game;

// A buyer leaves the price in an entry among the seller's documents, and the seller is paid for each entry that a claim removes.
public sealed partial class GlobalMarketManager
{
    private const string EarningsNode = "market_earnings";
    private const string GoldField = "goldToClaim";

    public required Button claimEarningsButton;
    public required Label claimEarningsText;

    public int totalGoldToClaimGlobal;

    /// <summary>The keys of the entries that the total counts.</summary>
    public readonly List<string> pendingClaimLotIds = [];

    public void ParseServerEarnings(string jsonResult)
    {
        totalGoldToClaimGlobal = 0;
        pendingClaimLotIds.Clear();
        foreach (var (lotId, entry) in Reading.NestedRecords(jsonResult, prefix: ""))
        {
            if (!Ids.IsWellFormed(lotId) || GoldIn(entry) is not (> 0 and var gold))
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
        var claimed = 0;

        // A copy, since opening the window again empties the list.
        foreach (var lotId in pendingClaimLotIds.ToList())
        {
            var removal = Store.Revise(EntryUrl(Store.localPlayerId, lotId), entry => GoldIn(entry) > 0 ? Json.Null : (Json?)null);
            yield return removal;
            if (!removal.Succeeded)
                continue;

            // The exact count, since a gain whose reading of the stored count was lost would pay nothing.
            var gold = GoldIn(removal.Text);
            Ledger.ChangeAndStoreExactly(Ids.Gold, gold);
            claimed = Amounts.Add(claimed, gold);
        }

        Tell(claimed > 0 ? $"Ви забрали {claimed} золота за продані товари!" : "Не вдалося забрати золото. Спробуйте ще раз.");
    }

    /// <summary>Adds to the entry, since an offer's key may be drawn again before its seller has claimed the earlier sale.</summary>
    private static WebRequest Credit(string sellerId, string lotId, int gold) =>
        Store.Revise(EntryUrl(sellerId, lotId), entry => Json.Record((GoldField, Amounts.Add(GoldIn(entry), gold))));

    private static string EntryUrl(string sellerId, string lotId) => Store.PlayerUrl($"{EarningsNode}/{lotId}", sellerId);

    private static int GoldIn(string entry) => Reading.Count(ExtractValue(entry, GoldField));

    private void ShowEarnings()
    {
        var hasGold = totalGoldToClaimGlobal > 0;
        (claimEarningsButton.Interactable, claimEarningsButton.Color) = (hasGold, hasGold ? Tints.Possible : Tints.Locked);
        claimEarningsText.Text = hasGold ? $"Забрати золото\n+{totalGoldToClaimGlobal} Золота" : "Скринька порожня";
    }
}
