namespace Khutir.Game;

// A purchase marks the offer as sold, which only one buyer can do; pays the seller; and only then hands over the goods.
public sealed partial class GlobalMarketManager
{
    private const string NotEnoughGold = "Недостатньо золота для покупки!";

    public void BuyLotFromMarketCustom(string sellerId, string lotId, string resId, int amount, int totalPrice)
    {
        if (isTransactionActive || !MarketOffer.AreTermsSound(lotId, sellerId, resId, amount, totalPrice))
            return;

        if (sellerId == Store.localPlayerId)
            Tell("Ви не можете купити свій власний товар!");
        else if (!Ledger.HasEnoughResource(Ids.Gold, totalPrice))
            Tell(NotEnoughGold);
        else if (!Ledger.HasFreeSpaceForResourceCustom(resId, amount))
            Tell("На вашому складі немає місця для цього товару!");
        else
            Run(Transact(ExecuteSecureBuyRoutineCustom(sellerId, lotId, resId, amount, totalPrice)));
    }

    public IEnumerator<Wait> ExecuteSecureBuyRoutineCustom(string sellerId, string lotId, string resId, int amount, int totalPrice)
    {
        var buyerId = Store.localPlayerId;
        var mark = Mark(isSold: true);
        yield return mark;
        if (!mark.Succeeded)
        {
            Tell("Товар уже викуплено іншим гравцем!");
            yield break;
        }

        if (!Ledger.HasEnoughResource(Ids.Gold, totalPrice))
        {
            Tell(NotEnoughGold);
            yield return Unmark();
            yield break;
        }

        // The gold is set aside at once, so that nothing else spends it, but stays on the server until the seller has it.
        Ledger.AddResourceLocally(Ids.Gold, -totalPrice);
        var payment = Credit(sellerId, lotId, totalPrice);
        yield return payment;
        Ledger.ChangeAndStoreExactly(Ids.Gold, payment.Succeeded ? 0 : totalPrice);
        if (!payment.Succeeded)
        {
            Tell("Покупку не завершено. Золото залишилося у вас.");
            yield return Unmark();
            yield break;
        }

        Ledger.ChangeAndStoreExactly(resId, amount);
        yield return Run(ClearAway(buyerId, sellerId, lotId, resId, amount));
        Tell("Товар успішно куплено на біржі!");

        // The take-back outlasts any outage, since an offer that stays marked has cost its seller the goods for nothing.
        WebRequest Unmark() => Mark(isSold: false);

        WebRequest Mark(bool isSold) => Store.Revise(
            MarketOffer.Url(lotId),
            record =>
            {
                var offer = MarketOffer.Read(lotId, record);
                var isOnCard = offer.Offers(sellerId, resId, amount) && offer.totalGoldPrice == totalPrice;
                var isUpToUs = isSold ? !offer.isSold : offer.IsSoldTo(buyerId);
                return isOnCard && isUpToUs ? (offer with { isSold = isSold, buyerId = isSold ? buyerId : "" }).ToJson() : (Json?)null;
            },
            insists: !isSold);
    }

    /// <summary>Once the seller is paid, the purchase goes through to its end however long that takes.</summary>
    private static IEnumerator<Wait> ClearAway(string buyerId, string sellerId, string lotId, string resId, int amount)
    {
        var reserve = Store.Revise(Store.PlayerUrl($"resources/reserved_{Ids.Normalize(resId)}", sellerId), count => Lowered(count));
        yield return reserve;
        if (reserve.Succeeded)
        {
            Log.Info($"[Біржа Транзакція] Покупець успішно зменшив хмарну броню продавця ({sellerId}) для {resId} на -{amount}. "
                + $"Нова броня у базі: {Lowered(reserve.Text)}");
        }

        yield return ClearSlot(sellerId, lotId);
        yield return Store.Revise(
            MarketOffer.Url(lotId), record => MarketOffer.Read(lotId, record).IsSoldTo(buyerId) ? Json.Null : (Json?)null, insists: true);

        int Lowered(string count) => Amounts.Add(Reading.WholeNumber(count) ?? 0, -amount);
    }
}
