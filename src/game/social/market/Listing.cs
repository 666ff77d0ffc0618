namespace Khutir.Game;

/// <summary>
/// A listing: the seller's copy first, so that no buyer can clear it away before it is there, then the offer under a new key.
/// The goods are held from the confirmation and stored once the offer is known to stand; a listing that did not happen never
/// touched the stored count, so nothing has to come back.
/// </summary>
internal sealed class Listing(GlobalMarketManager market, MarketTrade note) : Trade<Listing.Steps>(market, note)
{
    public const string NotListed = "Не вдалося виставити лот. Товар залишився на складі.";

    public enum Steps
    {
        /// <summary>A key is drawn; its slot and its offer are on their way.</summary>
        Offering = 1,

        /// <summary>The offer stands, or stood and was sold: the goods leave the stored count, once.</summary>
        Listed = 2,
    }

    protected override IEnumerator<Wait> Go(bool isTakenUp)
    {
        Hold(Step!.Value);
        if (Step == Steps.Offering)
            yield return Market.Run(isTakenUp ? Find(tells: false) : Offer());
        if (Step == Steps.Listed)
        {
            if (!Ledger.HasSettled(Id))
                Ledger.Settle(Id);
            End();
        }
    }

    /// <summary>The goods, at either step; taken up after it was settled, they are out of the count already.</summary>
    protected override void Hold(Steps step)
    {
        if (!Ledger.HasSettled(Id))
            Ledger.Hold(Id, Note.resourceID, -Note.amount);
    }

    private IEnumerator<Wait> Offer()
    {
        // No key that stands in the chest, so that an entry always speaks of the offer under its key now.
        var chest = Store.ReadSurely(Store.PlayerUrl(GlobalMarketManager.EarningsNode));
        yield return chest;
        if (!chest.Succeeded)
        {
            yield return Market.Run(Undo(tells: true));
            yield break;
        }

        var taken = Reading.NestedRecords(chest.Text, prefix: "").Select(entry => entry.Id).ToHashSet();
        string? listed = null;
        WebReply? last = null;
        yield return Market.Run(Store.StoreUnderNewKey(
            MarketOffer.Node,
            MarketOffer.KeyPrefix,
            lotId => (Note with { lotID = lotId }).Offer.ToJson(),
            lotId => listed = lotId,
            isFree: lotId => !taken.Contains(lotId),
            beforeWriting: TryKey,
            showsRecord: IsOurs,
            hearReply: reply => last = reply));
        if (listed is not null)
            Enter(Steps.Listed);
        else if (last is { Succeeded: false, HasLostReply: true } && last.Status != Revision.Refused)
            yield return Market.Run(Find(tells: true));
        else
            yield return Market.Run(Undo(tells: true));
    }

    /// <summary>
    /// The offer's write went without an answer: once it can no longer arrive, the offer under the key is ours, or it is gone and
    /// its price waits in the chest, or the listing did not happen.
    /// </summary>
    private IEnumerator<Wait> Find(bool tells)
    {
        if (Note.lotID.Length == 0)
        {
            yield return Market.Run(Undo(tells));
            yield break;
        }

        if (tells)
            yield return OutlastLateWrites();
        var offer = Store.ReadSurely(MarketOffer.Url(Note.lotID));
        var entry = Store.ReadSurely(GlobalMarketManager.EntryUrl(Note.sellerId, Note.lotID));
        yield return Wait.Until(() => offer.IsOver && entry.IsOver);
        if (!offer.Succeeded || !entry.Succeeded)
            GiveUp(tells);
        else if (IsOurs(offer.Text) || Reading.IsAbsent(offer.Text) && GlobalMarketManager.GoldIn(entry.Text) > 0)
            Enter(Steps.Listed);
        else
            yield return Market.Run(Undo(tells));
    }

    private IEnumerator<Wait> TryKey(string lotId)
    {
        if (Note.lotID.Length > 0)
            yield return GlobalMarketManager.ClearSlot(Note.sellerId, Note.lotID);
        Enter(Steps.Offering, note => note with { lotID = lotId });
        var slot = Store.Revise(Store.PlayerUrl(MarketOffer.SlotPath(lotId)), _ => Note.Offer.ToJson(), insists: true);
        yield return slot;

        // A copy whose reply was lost may still arrive: not before the offer, which a buyer could clear away with it meanwhile.
        if (slot.Reply.HasLostReply)
            yield return OutlastLateWrites();
    }

    private IEnumerator<Wait> Undo(bool tells)
    {
        Ledger.Release(Id);
        if (tells)
            GlobalMarketManager.Tell(NotListed);
        if (Note.lotID.Length > 0)
            yield return Market.Run(ClearSlotAndEnd());
        else
            End();
    }

    /// <summary>The offer under the key is this seller's offer of these goods, sold or not.</summary>
    private bool IsOurs(string record) => Note.IsAbout(MarketOffer.Read(Note.lotID, record));
}
