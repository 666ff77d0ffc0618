namespace Khutir.Game;

// The goods come back only to a seller who removed the offer before any buyer marked it.
public sealed partial class GlobalMarketManager
{
    public void CancelMyMarketLotCustom(string lotId, string resId, int amount)
    {
        if (isTransactionActive)
            return;

        if (Ledger.HasFreeSpaceForResourceCustom(resId, amount))
            Run(Transact(ExecuteCancelLotRoutineCustom(lotId, resId, amount)));
        else
            Tell("Недостатньо місця на складі, щоб забрати товар!");
    }

    public static IEnumerator<Wait> ExecuteCancelLotRoutineCustom(string lotId, string resId, int amount)
    {
        var sellerId = Store.localPlayerId;
        var removal = Store.Revise(MarketOffer.Url(lotId), record =>
            MarketOffer.Read(lotId, record) is { isSold: false } offer && offer.Offers(sellerId, resId, amount) ? Json.Null : (Json?)null);
        yield return removal;
        if (removal.Succeeded && removal.Reply.IsReadBack)
        {
            // An offer is also gone once a buyer has bought it and cleared it away, and then the payment waits in the chest. A
            // revision that changes nothing reads the entry, however long the line is down.
            var entry = Store.Revise(EntryUrl(sellerId, lotId), _ => null, insists: true);
            yield return entry;
            if (GoldIn(entry.Text) > 0)
                yield break;
        }

        if (removal.Succeeded)
        {
            Ledger.ChangeAndStoreExactly(resId, amount);
            yield return ClearSlot(sellerId, lotId);
            Tell("Лот скасовано! Товар повернено на склад.");
        }
        else if (!FirebaseManager.WasRefused(removal))
            Tell("Не вдалося скасувати лот. Спробуйте ще раз.");
    }
}
