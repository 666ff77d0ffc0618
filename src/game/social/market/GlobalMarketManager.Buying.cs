namespace Khutir.Game;

// A purchase marks the offer as sold, which only one buyer can do; pays the seller; and only then hands over the goods.
public sealed partial class GlobalMarketManager
{
    private const int ReleaseAttempts = 10;
    private const double ReleasePauseSeconds = 1;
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
        var mark = Mark(isSold: true);
        yield return mark;
        if (!mark.Succeeded)
        {
            Tell("Товар уже викуплено іншим гравцем!");
            yield break;
        }

        if (!Ledger.HasEnoughResource(Ids.Gold, totalPrice))
        {
            yield return Run(BackOut(NotEnoughGold, Unmark));
            yield break;
        }

        // The gold is set aside at once, so that nothing else spends it, but stays on the server until the seller has it.
        Ledger.AddResourceLocally(Ids.Gold, -totalPrice);
        var payment = Credit(sellerId, lotId, totalPrice);
        yield return payment;
        Ledger.ChangeAndStoreExactly(Ids.Gold, payment.Succeeded ? 0 : totalPrice);
        if (!payment.Succeeded)
        {
            yield return Run(BackOut("Не вдалося завершити покупку. Золото залишилося у вас.", Unmark));
            yield break;
        }

        Ledger.ChangeAndStoreExactly(resId, amount);
        yield return Run(ClearAway(sellerId, lotId, resId, amount));
        Tell("Товар успішно куплено на біржі!");

        WebRequest Unmark() => Mark(isSold: false);

        WebRequest Mark(bool isSold) => Store.Revise(MarketOffer.Url(lotId), record =>
        {
            var offer = MarketOffer.Read(lotId, record);
            var isOnCard = offer.Offers(sellerId, resId, amount) && offer.totalGoldPrice == totalPrice;
            return isOnCard && offer.isSold != isSold ? (offer with { isSold = isSold }).ToJson() : (Json?)null;
        });
    }

    /// <summary>Keeps trying through an outage, since an offer that stays marked has cost its seller the goods for nothing.</summary>
    private static IEnumerator<Wait> BackOut(string reason, Func<WebRequest> takeMarkBack)
    {
        Tell(reason);
        for (var attempt = 0; attempt < ReleaseAttempts; attempt++)
        {
            var release = takeMarkBack();
            yield return release;
            if (release.Succeeded || FirebaseManager.WasRefused(release))
                yield break;

            yield return Wait.Seconds(ReleasePauseSeconds);
        }
    }

    private static IEnumerator<Wait> ClearAway(string sellerId, string lotId, string resId, int amount)
    {
        var reserve = Store.Revise(Store.PlayerUrl($"resources/reserved_{Ids.Normalize(resId)}", sellerId), count => Lowered(count));
        yield return reserve;
        if (reserve.Succeeded)
        {
            Log.Info($"[Біржа Транзакція] Покупець успішно зменшив хмарну броню продавця ({sellerId}) для {resId} на -{amount}. "
                + $"Нова броня у базі: {Lowered(reserve.Text)}");
        }

        yield return Store.PutWebRequest(Store.PlayerUrl(MarketOffer.SlotPath(lotId), sellerId), Json.Null);
        yield return Store.PutWebRequest(MarketOffer.Url(lotId), Json.Null);

        int Lowered(string count) => Amounts.Add(Reading.WholeNumber(count) ?? 0, -amount);
    }
}
