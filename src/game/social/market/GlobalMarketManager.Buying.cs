namespace Khutir.Game;

// A purchase marks the offer as sold, which only one buyer can do; pays the seller; and only then hands over the goods.
public sealed partial class GlobalMarketManager
{
    private const string NotEnoughGold = "Недостатньо золота для покупки!";
    private const string NotFinished = "Покупку не завершено. Золото залишилося у вас.";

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

    public IEnumerator<Wait> ExecuteSecureBuyRoutineCustom(string sellerId, string lotId, string resId, int amount, int totalPrice) =>
        Open(MarketTrade.Begin(MarketTrade.Buying, lotId, sellerId, resId, amount, totalPrice), Buy, NotFinished);

    /// <summary>
    /// Marks the offer, which counts as done when this buyer's mark is on it already, and pays for it. A purchase that a start takes
    /// up after a crash tells the player nothing, and insists on each step, since a write that the crash left on its way may still
    /// arrive: given up, it could arrive after.
    /// </summary>
    private IEnumerator<Wait> Buy(MarketTrade trade, bool isTakenUp)
    {
        var mark = Mark(trade, isSold: true, insists: isTakenUp);
        yield return mark;
        if (!mark.Succeeded)
        {
            yield return Forget(trade);
            if (!isTakenUp)
                Tell(mark.Reply.IsFinal ? NotFinished : "Товар уже викуплено іншим гравцем!");
            yield break;
        }

        if (!Ledger.HasEnoughResource(Ids.Gold, trade.totalGoldPrice))
        {
            if (!isTakenUp)
                Tell(NotEnoughGold);
            yield return Run(Unmark(trade));
            yield break;
        }

        // The gold is set aside at once, so that nothing else spends it, but stays on the server until the seller has it.
        Ledger.AddResourceLocally(Ids.Gold, -trade.totalGoldPrice);
        yield return Run(CompletePurchase(trade, isTakenUp));
    }

    /// <summary>Once the offer bears the buyer's mark, the purchase goes on to its end from wherever it was left.</summary>
    private IEnumerator<Wait> CompletePurchase(MarketTrade trade, bool isTakenUp)
    {
        if (trade.step == MarketTrade.Begun)
        {
            var payment = Credit(trade, insists: isTakenUp);
            yield return payment;
            if (!payment.Succeeded)
            {
                Ledger.AddResourceLocally(Ids.Gold, trade.totalGoldPrice);
                if (!isTakenUp)
                    Tell(NotFinished);
                if (!payment.Reply.IsFinal)
                    yield return Run(Unmark(trade));
                yield break;
            }
        }

        if (trade.step != MarketTrade.Clearing)
        {
            var settled = new Outcome();
            yield return Run(Settle(trade, settled, goldAside: trade.step == MarketTrade.Begun ? -trade.totalGoldPrice : 0));
            if (!settled.IsDone)
                yield break;

        }

        yield return Run(LowerReserve(trade));

        // A clearing that the server turns down for good is left to the next start.
        var slot = ClearSlot(trade.sellerId, trade.lotID);
        yield return slot;
        var buyerId = Store.localPlayerId;
        var offer = Store.Revise(
            MarketOffer.Url(trade.lotID), record => IsMarkedBy(trade, buyerId, record) ? Json.Null : (Json?)null, insists: true);
        yield return offer;
        if (slot.Reply.IsFinal || offer.Reply.IsFinal)
            yield break;

        yield return Forget(trade);
        if (!isTakenUp)
            Tell("Товар успішно куплено на біржі!");
    }

    /// <summary>The take-back outlasts any outage, since an offer that stays marked has cost its seller the goods for nothing.</summary>
    private IEnumerator<Wait> Unmark(MarketTrade trade)
    {
        var unmark = Mark(trade, isSold: false, insists: true);
        yield return unmark;

        // Refused, it bears no mark of this buyer's: one was never made, or is taken back already.
        if (unmark.Succeeded || FirebaseManager.WasRefused(unmark))
            yield return Forget(trade);
    }

    /// <summary>A mark already made counts as made, so that a purchase taken up again goes on.</summary>
    private static WebRequest Mark(MarketTrade trade, bool isSold, bool insists)
    {
        var buyerId = Store.localPlayerId;
        return Store.Revise(
            MarketOffer.Url(trade.lotID),
            record =>
            {
                var offer = MarketOffer.Read(trade.lotID, record);
                if (!IsOnCard(trade, offer))
                    return null;
                if (offer.IsSoldTo(buyerId))
                    return isSold ? new Json(record) : (offer with { isSold = false, buyerId = "" }).ToJson();

                return isSold && !offer.isSold ? (offer with { isSold = true, buyerId = buyerId }).ToJson() : (Json?)null;
            },
            insists);
    }

    private static bool IsOnCard(MarketTrade trade, MarketOffer offer) =>
        offer.Offers(trade.sellerId, trade.resourceID, trade.amount) && offer.totalGoldPrice == trade.totalGoldPrice;

    private static bool IsMarkedBy(MarketTrade trade, string buyerId, string record) =>
        MarketOffer.Read(trade.lotID, record) is var offer && IsOnCard(trade, offer) && offer.IsSoldTo(buyerId);

    /// <summary>
    /// Notes the count it read before it lowers it, so that a start after a crash lowers it only if it still holds that count.
    /// Nothing raises a reserved count, and a count that a rival lowered meanwhile is read again.
    /// </summary>
    private IEnumerator<Wait> LowerReserve(MarketTrade trade)
    {
        var url = Store.PlayerUrl($"resources/reserved_{trade.resourceID}", trade.sellerId);
        var isTakenUp = trade.step == MarketTrade.Clearing;
        while (true)
        {
            // One try: a count that can't be read stays as it is.
            var read = Web.Get(url);
            yield return read;
            if (!read.Succeeded)
                yield break;

            var count = Reading.WholeNumber(read.Text) ?? 0;
            if (isTakenUp && count != trade.reservedBefore)
                yield break;

            trade = trade with { step = MarketTrade.Clearing, reservedBefore = count };
            yield return Note(trade);
            var lowered = Amounts.Add(count, -trade.amount);
            var reserve = Store.Revise(url, present => (Reading.WholeNumber(present) ?? 0) == count ? lowered : (Json?)null);
            yield return reserve;
            if (reserve.Succeeded)
            {
                Log.Info($"[Біржа Транзакція] Покупець успішно зменшив хмарну броню продавця ({trade.sellerId}) для {trade.resourceID} "
                    + $"на -{trade.amount}. Нова броня у базі: {lowered}");
            }

            if (!FirebaseManager.WasRefused(reserve))
                yield break;
            isTakenUp = false;
        }
    }
}
