namespace Khutir.Game;

/// <summary>
/// A claim of one chest entry: the seller removes it while it holds what he counted, and adds its gold, once. The entry names the
/// purchase that paid it, so its content never comes back and a late removal finds nothing.
/// </summary>
internal sealed class Claim(GlobalMarketManager market, MarketTrade note, List<int> claimed) : Trade<Claim.Steps>(market, note)
{
    public enum Steps
    {
        /// <summary>The removal of the entry is on its way.</summary>
        Taking = 1,

        /// <summary>The entry is gone: only its seller removes one. Its gold is stored, once.</summary>
        Taken = 2,
    }

    protected override IEnumerator<Wait> Go(bool isTakenUp)
    {
        if (Step == Steps.Taking)
            yield return Market.Run(Take(isTakenUp));
        if (Step != Steps.Taken)
            yield break;

        if (!Ledger.HasSettled(Id))
            Ledger.Settle(Id, (Ids.Gold, Note.totalGoldPrice));
        End();
        claimed.Add(Note.totalGoldPrice);
    }

    /// <summary>
    /// Taken up, the removal is not made anew: the start has waited until the earlier one can no longer arrive, and an entry that
    /// is gone was removed by it.
    /// </summary>
    private IEnumerator<Wait> Take(bool isTakenUp)
    {
        var removal = isTakenUp
            ? Store.ReadSurely(GlobalMarketManager.EntryUrl(Note.sellerId, Note.lotID))
            : Store.Revise(
                GlobalMarketManager.EntryUrl(Note.sellerId, Note.lotID),
                entry => GlobalMarketManager.GoldIn(entry) == Note.totalGoldPrice && GlobalMarketManager.TradeIn(entry) == Note.entryTradeId
                    ? Json.Null
                    : (Json?)null);
        yield return removal;
        if (isTakenUp ? !removal.Succeeded : FirebaseManager.IsUndecided(removal))
            GiveUp(tells: false);
        else if (isTakenUp ? Reading.IsAbsent(removal.Text) : removal.Succeeded)
            Enter(Steps.Taken);
        else
            End();
    }
}
