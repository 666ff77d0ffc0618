namespace Khutir.Game;

public sealed partial class GlobalMarketManager
{
    /// <summary>Puts an offer on the market. Its goods leave the player's storage here at once, and the stored count once it stands.</summary>
    public void List(MarketOffer terms)
    {
        var note = MarketTrade.Begin(nameof(Listing), "", terms.sellerId, terms.resourceID, terms.amount, terms.totalGoldPrice) with
        {
            sellerFarmName = terms.sellerFarmName,
            resourceDisplayName = terms.resourceDisplayName,
        };
        Transact(new Listing(this, note).Begin());
    }
}
