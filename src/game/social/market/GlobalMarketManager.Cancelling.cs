/*
 * Lets a seller take back an open offer: storage space is checked first, then the stored offer is
 * read, and only a match leads to a note and a Cancellation that removes it.
 */
namespace Khutir.Game;

public sealed partial class GlobalMarketManager
{
    public void CancelMyMarketLotCustom(string lotId, string resId, int amount)
    {
        if (!CanStartTrade())
            return;

        // Checked before the offer is touched, since the whole amount returns to storage.
        if (Ledger.HasFreeSpaceForResourceCustom(resId, amount))
            Transact(ExecuteCancelLotRoutineCustom(lotId, resId, amount));
        else
            Tell("Недостатньо місця на складі, щоб забрати товар!");
    }

    /// <summary>Reads the offer's price first, so that the note names the offer by all of its terms.</summary>
    public IEnumerator<Wait> ExecuteCancelLotRoutineCustom(string lotId, string resId, int amount)
    {
        var read = Store.ReadSurely(MarketOffer.Url(lotId));
        yield return read;
        var offer = MarketOffer.Read(lotId, read.Text);
        // A failed read is told to the player; an offer that is sold or no longer matches ends the
        // routine silently, before any note is begun.
        if (!read.Succeeded || offer.isSold || !offer.Offers(Store.localPlayerId, Ids.Normalize(resId), amount))
        {
            if (!read.Succeeded)
                Tell(Cancellation.NotCancelled);
            yield break;
        }

        var note = MarketTrade.Begin(nameof(Cancellation), lotId, Store.localPlayerId, resId, amount, offer.totalGoldPrice);
        yield return Run(new Cancellation(this, note).Begin());
    }
}
