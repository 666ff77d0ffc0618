namespace Khutir.Game;

// At the start, the market waits until every trade that a crash, or a quit while the line was down, left under way has ended. Each
// is finished or undone by what the shared documents show of it, and what was paid or handed over is not paid or handed over again.
public sealed partial class GlobalMarketManager
{
    private IEnumerator<Wait> TakeUpTrades()
    {
        while (!FirebaseManager.IsReady || ResourceManager.Instance is not { isProfileLoadCompleted: true })
            yield return Wait.NextFrame;

        yield return Run(Transact(TakeUpAll()));
    }

    private IEnumerator<Wait> TakeUpAll()
    {
        var notes = Store.ReadSurely(Store.PlayerUrl(MarketTrade.Node));
        yield return notes;
        if (!notes.Succeeded)
            yield break;

        foreach (var (tradeId, record) in Reading.NestedRecords(notes.Text, prefix: ""))
        {
            if (MarketTrade.Read(tradeId, record) is { } trade)
            {
                Log.Info($"[Біржа] Незавершену угоду {trade.tradeId} ({trade.kind}, {trade.lotID}) доводимо до кінця.");
                yield return Run(trade.step == MarketTrade.Begun ? TakeUp(trade) : GoOn(trade));
            }
        }
    }

    /// <summary>The shared part was decided: what is left is to store and to clear away.</summary>
    private IEnumerator<Wait> GoOn(MarketTrade trade) => trade.kind switch
    {
        MarketTrade.Buying => CompletePurchase(trade, isTakenUp: true),
        MarketTrade.Listing => CompleteListing(trade, goodsAside: 0),
        MarketTrade.Cancelling => CompleteCancel(trade),
        _ => Finish(trade),
    };

    /// <summary>
    /// The shared part was under way: the documents tell how far it came, and it goes on from there. A write that the crash left on
    /// its way may still arrive, so a step is done again rather than given up: of the two, one takes effect and the other finds it.
    /// </summary>
    private IEnumerator<Wait> TakeUp(MarketTrade trade)
    {
        var isClaim = trade.kind == MarketTrade.Claiming;
        var read = Store.ReadSurely(isClaim ? EntryUrl(trade.sellerId, trade.lotID) : MarketOffer.Url(trade.lotID));
        yield return read;
        if (!read.Succeeded)
            yield break;

        var offer = MarketOffer.Read(trade.lotID, read.Text);
        var isGone = Reading.IsAbsent(read.Text);
        switch (trade.kind)
        {
            case MarketTrade.Buying when IsOnCard(trade, offer) && (offer.IsSoldTo(Store.localPlayerId)
                || !offer.isSold && Ledger.HasFreeSpaceForResourceCustom(trade.resourceID, trade.amount)):
                yield return Run(Buy(trade, isTakenUp: true));
                break;
            case MarketTrade.Listing when IsOnCard(trade, offer):
                yield return Run(CompleteListing(trade, goodsAside: 0));
                break;
            case MarketTrade.Cancelling when IsOnCard(trade, offer) && !offer.isSold:
                yield return Run(Cancel(trade, isTakenUp: true));
                break;
            case MarketTrade.Listing or MarketTrade.Cancelling when isGone:
                var entry = ReadEntry(trade);
                yield return entry;
                if (!entry.Succeeded)
                    yield break;

                // A listing whose price waits in the chest was sold; a cancellation was beaten by a buyer.
                var wasBought = GoldIn(entry.Text) > 0;
                if (trade.kind == MarketTrade.Listing)
                    yield return Run(wasBought ? CompleteListing(trade, goodsAside: 0) : Relist(trade));
                else if (wasBought)
                    yield return Forget(trade);
                else
                    yield return Run(CompleteCancel(trade));
                break;
            case MarketTrade.Claiming when isGone:
                yield return Run(Finish(trade));
                break;
            case MarketTrade.Claiming:
                yield return Run(TakeGold(trade, claimed: [], isTakenUp: true));
                break;
            case MarketTrade.Listing:
                yield return Run(UndoListing(trade));
                break;
            default:
                yield return Forget(trade);
                break;
        }
    }
}
