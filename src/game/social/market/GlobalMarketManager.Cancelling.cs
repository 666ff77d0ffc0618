namespace Khutir.Game;

// The goods come back only to a seller who removed the offer before any buyer marked it.
public sealed partial class GlobalMarketManager
{
    private const string NotCancelled = "Не вдалося скасувати лот. Спробуйте ще раз.";

    public void CancelMyMarketLotCustom(string lotId, string resId, int amount)
    {
        if (isTransactionActive)
            return;

        if (Ledger.HasFreeSpaceForResourceCustom(resId, amount))
            Run(Transact(ExecuteCancelLotRoutineCustom(lotId, resId, amount)));
        else
            Tell("Недостатньо місця на складі, щоб забрати товар!");
    }

    public IEnumerator<Wait> ExecuteCancelLotRoutineCustom(string lotId, string resId, int amount) =>
        Open(MarketTrade.Begin(MarketTrade.Cancelling, lotId, Store.localPlayerId, resId, amount, totalGoldPrice: 0), Cancel, NotCancelled);

    /// <summary>Removes the offer while no buyer has marked it, and brings the goods back; insisting when taken up after a crash.</summary>
    private IEnumerator<Wait> Cancel(MarketTrade trade, bool isTakenUp)
    {
        var removal = Store.Revise(
            MarketOffer.Url(trade.lotID),
            record => MarketOffer.Read(trade.lotID, record) is { isSold: false } offer
                && offer.Offers(trade.sellerId, trade.resourceID, trade.amount)
                    ? Json.Null
                    : (Json?)null,
            insists: isTakenUp);
        yield return removal;
        var isRemoved = removal.Succeeded;
        if (isRemoved && removal.Reply.IsReadBack)
        {
            var entry = ReadEntry(trade);
            yield return entry;
            if (!entry.Succeeded)
                yield break;
            isRemoved = GoldIn(entry.Text) == 0;
        }

        if (isRemoved)
        {
            yield return Run(CompleteCancel(trade));
            if (!isTakenUp)
                Tell("Лот скасовано! Товар повернено на склад.");
            yield break;
        }

        yield return Forget(trade);
        if (!isTakenUp && !removal.Succeeded && !FirebaseManager.WasRefused(removal))
            Tell(NotCancelled);
    }

    /// <summary>
    /// An offer is also gone once a buyer has bought it and cleared it away, and then the payment waits in the chest under its key,
    /// which no earlier offer's entry holds (a listing draws no key that stands there). Only the seller removes an entry, and not
    /// while a trade of his is under way, so what this finds stays true.
    /// </summary>
    private static WebRequest ReadEntry(MarketTrade trade) => Store.ReadSurely(EntryUrl(trade.sellerId, trade.lotID));

    private IEnumerator<Wait> CompleteCancel(MarketTrade trade) => Finish(trade, clearAway: () => ClearSlot(trade.sellerId, trade.lotID));
}
