namespace Khutir.Game;

// A listing stores the seller's copy first, so that no buyer can clear it away before it is there, and then the offer.
public sealed partial class GlobalMarketManager
{
    private const string NotListed = "Не вдалося виставити лот. Товар залишився на складі.";

    /// <summary>Puts an offer on the market, whose goods have already left the player's storage here.</summary>
    public void List(MarketOffer terms) => Run(Transact(ExecuteListing(terms)));

    private IEnumerator<Wait> ExecuteListing(MarketOffer terms)
    {
        // No key that stands in the chest, so that an entry always speaks of the offer under its key now.
        var chest = Store.ReadSurely(Store.PlayerUrl(EarningsNode));
        yield return chest;
        var trade = MarketTrade.Begin(MarketTrade.Listing, "", terms.sellerId, terms.resourceID, terms.amount, terms.totalGoldPrice)
            with
        { sellerFarmName = terms.sellerFarmName, resourceDisplayName = terms.resourceDisplayName };
        var taken = chest.Succeeded ? Reading.NestedRecords(chest.Text, prefix: "").Select(entry => entry.Id).ToHashSet() : null;
        string? listed = null;
        if (taken is not null)
        {
            yield return Run(Store.StoreUnderNewKey(
                MarketOffer.Node,
                MarketOffer.KeyPrefix,
                lotId => (trade with { lotID = lotId }).Offer.ToJson(),
                lotId => listed = lotId,
                isFree: lotId => !taken.Contains(lotId),
                beforeWriting: TryKey,
                showsRecord: record => IsListed(trade, record)));
        }

        if (listed is null && trade.lotID.Length > 0)
        {
            // Gone meanwhile, a lost write's offer has been bought and cleared away, and its price waits in the chest.
            var entry = ReadEntry(trade);
            yield return entry;
            if (!entry.Succeeded)
                yield break;
            if (GoldIn(entry.Text) > 0)
                listed = trade.lotID;
        }

        if (listed is not null)
        {
            yield return Run(CompleteListing(trade, goodsAside: -trade.amount));
            yield break;
        }

        Ledger.AddResourceLocally(trade.resourceID, trade.amount);
        Tell(NotListed);
        if (trade.lotID.Length > 0)
            yield return Run(UndoListing(trade));

        IEnumerator<Wait> TryKey(string lotId)
        {
            if (trade.lotID.Length > 0)
                yield return ClearSlot(trade.sellerId, trade.lotID);
            trade = trade with { lotID = lotId };
            yield return Note(trade);
            yield return StoreSlot(trade);
        }
    }

    /// <summary>After a crash: the offer is written again under its key, unless somebody else's offer has taken it meanwhile.</summary>
    private IEnumerator<Wait> Relist(MarketTrade trade)
    {
        yield return StoreSlot(trade);
        var offer = Store.Revise(
            MarketOffer.Url(trade.lotID),
            record => IsListed(trade, record) ? new Json(record) : Reading.IsAbsent(record) ? trade.Offer.ToJson() : (Json?)null,
            insists: true,
            showsWrite: record => IsListed(trade, record));
        yield return offer;
        if (offer.Succeeded)
            yield return Run(CompleteListing(trade, goodsAside: 0));
        else if (FirebaseManager.WasRefused(offer))
            yield return Run(UndoListing(trade));
    }

    private static WebRequest StoreSlot(MarketTrade trade) =>
        Store.Revise(Store.PlayerUrl(MarketOffer.SlotPath(trade.lotID)), _ => trade.Offer.ToJson(), insists: true);

    private IEnumerator<Wait> CompleteListing(MarketTrade trade, int goodsAside) => Finish(trade, goodsAside);

    private IEnumerator<Wait> UndoListing(MarketTrade trade)
    {
        yield return ClearSlot(trade.sellerId, trade.lotID);
        yield return Forget(trade);
    }

    /// <summary>The offer under the trade's key is this seller's offer of these goods, sold or not.</summary>
    private static bool IsListed(MarketTrade trade, string record) => IsOnCard(trade, MarketOffer.Read(trade.lotID, record));
}
