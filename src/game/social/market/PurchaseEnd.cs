namespace Khutir.Game;

/// <summary>
/// The seller's end of a purchase that its buyer has not finished within <see cref="Purchase.SellerPatience"/>. By then no payment
/// of that buyer can still arrive, so the chest tells for good whether he paid: if so, the offer is marked ended and its gold can
/// be claimed; if not, the mark is taken back and the offer is open again. Both are conditional on the buyer's mark, so whichever
/// of the two players decides first wins, and a step repeated, or arriving late, finds nothing to change. Nothing is noted: a
/// later read of the market does it again.
/// </summary>
internal static class PurchaseEnd
{
    public const string Paid = "Покупець не повернувся, але встиг заплатити: золото чекає у скриньці.";
    public const string Unpaid = "Покупець не завершив покупку: ваш товар знову у продажу.";

    public static IEnumerator<Wait> End(MarketOffer marked)
    {
        var entry = Store.ReadSurely(GlobalMarketManager.EntryUrl(marked.sellerId, marked.lotID));
        yield return entry;
        if (!entry.Succeeded)
            yield break;

        var isPaid = marked.tradeId.Length > 0
            ? GlobalMarketManager.TradeIn(entry.Text) == marked.tradeId
            : GlobalMarketManager.GoldIn(entry.Text) > 0;

        // An older game's mark names no trade: the offer takes a new id, so that it does not come back as it was.
        var fresh = $"trade_{Dice.Next(100000, 999999)}{Dice.Next(100000, 999999)}";
        var endedAt = Times.Format(TrustedNow);
        var end = Store.Revise(
            MarketOffer.Url(marked.lotID),
            record =>
            {
                var offer = MarketOffer.Read(marked.lotID, record);
                if (!offer.IsUnderWay || (offer.tradeId, offer.buyerId) != (marked.tradeId, marked.buyerId))
                    return null;
                return isPaid
                    ? (offer with { endedAt = endedAt }).ToJson()
                    : (offer.WithoutMark() with { tradeId = offer.tradeId.Length > 0 ? offer.tradeId : fresh }).ToJson();
            },
            insists: true);
        yield return end;
        Log.Info($"[Біржа] Покупець {marked.buyerId} не завершив покупку {marked.lotID} вчасно: "
            + (isPaid ? "золото в скриньці, лот продано." : "оплати немає, лот знову у продажу."));
        if (end.Succeeded)
            GlobalMarketManager.Tell(isPaid ? Paid : Unpaid);
        if (isPaid && end.Succeeded)
            yield return GlobalMarketManager.ClearSlot(marked.sellerId, marked.lotID);
    }
}
