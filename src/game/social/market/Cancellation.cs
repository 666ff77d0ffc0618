namespace Khutir.Game;

/// <summary>
/// A cancellation: the seller removes his offer while no buyer has marked it, and the goods come back, once. The note holds the
/// offer's whole terms, price included, so that a start recognises the offer that it is about.
/// </summary>
internal sealed class Cancellation(GlobalMarketManager market, MarketTrade note) : Trade<Cancellation.Steps>(market, note)
{
    public const string Cancelled = "Лот скасовано! Товар повернено на склад.";
    public const string NotCancelled = "Не вдалося скасувати лот. Спробуйте ще раз.";

    public enum Steps
    {
        /// <summary>The removal of the open offer is on its way.</summary>
        Removing = 1,

        /// <summary>We removed the offer: the goods come back, once.</summary>
        Removed = 2,

        /// <summary>The goods are back; the slot is cleared away.</summary>
        Clearing = 3,
    }

    protected override IEnumerator<Wait> Go(bool isTakenUp)
    {
        if (Step == Steps.Removing)
            yield return Market.Run(Remove(isTakenUp));
        if (Step == Steps.Removed)
        {
            if (!Ledger.HasSettled(Id))
                Ledger.Settle(Id, (Note.resourceID, Note.amount));
            Enter(Steps.Clearing);
        }

        if (Step == Steps.Clearing)
            yield return Market.Run(ClearSlotAndEnd(isTakenUp ? null : Cancelled));
    }

    /// <summary>
    /// The removal names the open offer, whose content holds its last trade's id and so never comes back: a late one finds nothing.
    /// An offer that is gone was removed by us, or bought and cleared away, and then its price waits in the chest under its key,
    /// which no earlier offer's entry holds. Only the seller removes an entry, and not while this note is open. Taken up, the
    /// removal is not made anew: the start has waited until the earlier one can no longer arrive, and finds out what it did.
    /// </summary>
    private IEnumerator<Wait> Remove(bool isTakenUp)
    {
        var removal = isTakenUp
            ? Store.ReadSurely(MarketOffer.Url(Note.lotID))
            : Store.Revise(
                MarketOffer.Url(Note.lotID),
                record => MarketOffer.Read(Note.lotID, record) is { isSold: false } offer && Note.IsAbout(offer) ? Json.Null : (Json?)null);
        yield return removal;
        if (isTakenUp ? !removal.Succeeded : FirebaseManager.IsUndecided(removal))
        {
            GiveUp(tells: false);
            if (!isTakenUp)
                GlobalMarketManager.Tell(NotCancelled);
            yield break;
        }

        var isGone = isTakenUp ? Reading.IsAbsent(removal.Text)
            : removal.Succeeded ? removal.Reply.IsReadBack : FirebaseManager.WasRefused(removal) && Reading.IsAbsent(removal.Text);
        if (!isTakenUp && removal.Succeeded && !isGone)
        {
            Enter(Steps.Removed);
            yield break;
        }

        if (!isGone)
        {
            End();
            if (!isTakenUp && !FirebaseManager.WasRefused(removal))
                GlobalMarketManager.Tell(NotCancelled);
            yield break;
        }

        var entry = Store.ReadSurely(GlobalMarketManager.EntryUrl(Note.sellerId, Note.lotID));
        yield return entry;
        if (!entry.Succeeded)
            GiveUp(tells: !isTakenUp);
        else if (GlobalMarketManager.GoldIn(entry.Text) > 0)
            End();
        else
            Enter(Steps.Removed);
    }
}
