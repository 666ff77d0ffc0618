namespace Khutir.Game;

/// <summary>
/// A purchase: the buyer marks the offer with his trade, pays into the seller's chest under the offer's key, takes the goods, and
/// clears the offer away. The gold is held from the mark; gold and goods are stored once, when the payment is known to be there.
/// </summary>
internal sealed class Purchase(GlobalMarketManager market, MarketTrade note) : Trade<Purchase.Steps>(market, note)
{
    /// <summary>A buyer pays no later than this after his mark went out, by the machine's clock.</summary>
    public static readonly TimeSpan PaymentWindow = TimeSpan.FromMinutes(5);

    /// <summary>
    /// After this the seller ends a purchase that still holds his offer. By then no payment can still arrive: the window, an
    /// exchange's limit and its last request's deadline, the late-landing bound, and a minute for the two players' clocks when the
    /// seller counts from the time that the mark names.
    /// </summary>
    public static readonly TimeSpan SellerPatience = TimeSpan.FromMinutes(10);

    public const string Bought = "Товар успішно куплено на біржі!";
    public const string Taken = "Товар уже викуплено іншим гравцем!";
    public const string NotFinished = "Покупку не завершено. Золото залишилося у вас.";
    public const string NotEnoughGold = "Недостатньо золота для покупки!";
    public const string EndedBySeller = "Поки вас не було, продавець завершив покупку. Золото залишилося у вас.";

    public enum Steps
    {
        /// <summary>The mark is on its way: it bears this trade's id, and the time.</summary>
        Marking = 1,

        /// <summary>The offer bears our mark; the payment into the chest is on its way, or about to be.</summary>
        Paying = 2,

        /// <summary>The chest holds our payment: the purchase is made, and our gold and goods are stored once.</summary>
        Paid = 3,

        /// <summary>Gold and goods are stored and the reserved count lowered; the slot and the offer are cleared away.</summary>
        Clearing = 4,

        /// <summary>No payment was made, nor can one arrive: the mark is taken back.</summary>
        Unmarking = 5,
    }

    /// <summary>What the player hears once the mark is taken back, in this run.</summary>
    private string? _why;

    private string OfferUrl => MarketOffer.Url(Note.lotID);

    protected override IEnumerator<Wait> Go(bool isTakenUp)
    {
        if (Step == Steps.Marking)
            yield return Market.Run(Mark(isTakenUp));
        if (Step == Steps.Paying)
            yield return Market.Run(Pay(isTakenUp));
        if (Step == Steps.Unmarking)
            yield return Market.Run(Unmark(isTakenUp));
        if (Step == Steps.Paid)
            Receive();
        if (Step == Steps.Clearing)
            yield return Market.Run(Clear(isTakenUp));
    }

    /// <summary>
    /// Marks the offer while it is open and the one on the card. Taken up, the mark is only looked for: the start has waited until
    /// an earlier one can't arrive any more, and a purchase is not made anew unasked. One that the player heard had failed is
    /// taken back.
    /// </summary>
    private IEnumerator<Wait> Mark(bool isTakenUp)
    {
        if (isTakenUp)
        {
            var read = Store.ReadSurely(OfferUrl);
            yield return read;
            var found = MarketOffer.Read(Note.lotID, read.Text);
            if (!read.Succeeded)
                GiveUp(tells: true);
            else if (!found.IsTakenBy(Id))
                Forget(NotFinished);
            else if (Note.quietSince is null)
                Enter(Steps.Paying);
            else
            {
                _why = NotFinished;
                Enter(Steps.Unmarking);
            }

            yield break;
        }

        // The time that the mark names is for the seller, who counts from it only when it is the server's.
        var soldAt = NetworkTimeManager.IsServerTime ? Times.Format(TrustedNow) : StoredTime.None.Text;
        var buyerId = Store.localPlayerId;
        Enter(Steps.Marking, note => note with { markedAt = MachineTime.Now });
        var mark = Store.Revise(
            OfferUrl,
            record =>
            {
                var offer = MarketOffer.Read(Note.lotID, record);
                if (!Note.IsAbout(offer))
                    return null;
                if (offer.IsTakenBy(Id))
                    return new Json(record);
                return offer.isSold ? (Json?)null : (offer with { isSold = true, buyerId = buyerId, tradeId = Id, soldAt = soldAt }).ToJson();
            },
            showsWrite: record => MarketOffer.Read(Note.lotID, record).IsTakenBy(Id));
        yield return mark;
        if (mark.Succeeded)
        {
            Enter(Steps.Paying);
            yield break;
        }

        if (FirebaseManager.IsUndecided(mark))
            GiveUp(tells: false);
        else
            Forget();
        GlobalMarketManager.Tell(FirebaseManager.WasRefused(mark) ? Taken : NotFinished);
    }

    /// <summary>
    /// Pays while the window is open and there is room and gold for it. The chest entry names this trade, and while the offer
    /// bears our mark its seller claims nothing of it: an entry without our name means that we have not paid.
    /// </summary>
    private IEnumerator<Wait> Pay(bool isTakenUp)
    {
        if (isTakenUp)
        {
            var entry = Store.ReadSurely(GlobalMarketManager.EntryUrl(Note.sellerId, Note.lotID));
            var offer = Store.ReadSurely(OfferUrl);
            yield return Wait.Until(() => entry.IsOver && offer.IsOver);
            if (!entry.Succeeded || !offer.Succeeded)
            {
                GiveUp(tells: true);
                yield break;
            }

            var stored = MarketOffer.Read(Note.lotID, offer.Text);
            if (GlobalMarketManager.TradeIn(entry.Text) == Id || stored.IsTakenBy(Id) && !stored.IsUnderWay)
            {
                Enter(Steps.Paid);
                yield break;
            }

            // The seller took the mark back: he found no payment, and none could arrive after.
            if (!stored.IsTakenBy(Id))
            {
                Forget(EndedBySeller);
                yield break;
            }
        }

        if (!Ledger.IsHolding(Id) && Ledger.HasEnoughResource(Ids.Gold, Note.totalGoldPrice))
            Ledger.Hold(Id, Ids.Gold, -Note.totalGoldPrice);
        var isOpen = Note.markedAt?.SecondsAgo() < PaymentWindow.TotalSeconds;
        if (!Ledger.IsHolding(Id) || !isOpen || !Ledger.HasFreeSpaceForResourceCustom(Note.resourceID, Note.amount))
        {
            _why = Ledger.IsHolding(Id) ? NotFinished : NotEnoughGold;
            Enter(Steps.Unmarking);
            yield break;
        }

        var payment = GlobalMarketManager.Credit(Note, insists: isTakenUp);
        yield return payment;
        if (payment.Succeeded)
        {
            if (payment.Reply.HasLostReply)
                Market.OutlastFromNow();
            Enter(Steps.Paid);
        }
        else if (FirebaseManager.IsUndecided(payment))
        {
            GiveUp(tells: true);
        }
        else
        {
            // Refused for good, or not sent at all: nothing was paid.
            _why = NotFinished;
            Enter(Steps.Unmarking);
        }
    }

    /// <summary>The payment is there: gold and goods are stored, once, whatever else the player has done meanwhile.</summary>
    private void Receive()
    {
        if (!Ledger.HasSettled(Id))
            Ledger.Settle(Id, (Ids.Gold, -Note.totalGoldPrice), (Note.resourceID, Note.amount));
        Enter(Steps.Clearing);
    }

    /// <summary>
    /// Lowers the seller's reserved count at most once, and clears the slot and the offer away. A payment whose reply was lost is
    /// waited out first, since once the offer is gone its seller may empty the chest, which a late payment would fill again.
    /// </summary>
    private IEnumerator<Wait> Clear(bool isTakenUp)
    {
        yield return Market.Run(LowerReserve(isTakenUp));
        if (!Market.IsQuiet)
            yield return Market.WaitUntilQuiet();

        // A clearing that the server turns down for good is left to the next start.
        var slot = GlobalMarketManager.ClearSlot(Note.sellerId, Note.lotID);
        yield return slot;
        if (IsLeftForLater(slot))
            yield break;

        var offer = Store.Revise(
            OfferUrl, record => MarketOffer.Read(Note.lotID, record).IsTakenBy(Id) ? Json.Null : (Json?)null, insists: true);
        yield return offer;
        if (IsLeftForLater(offer))
            yield break;

        End();
        GlobalMarketManager.Tell(Bought);
    }

    /// <summary>Takes the mark back while it is ours. The hold goes, since nothing was paid.</summary>
    private IEnumerator<Wait> Unmark(bool isTakenUp)
    {
        var unmark = Store.Revise(
            OfferUrl,
            record => MarketOffer.Read(Note.lotID, record) is var offer && offer.IsTakenBy(Id) && offer.IsUnderWay
                ? offer.WithoutMark().ToJson()
                : (Json?)null,
            insists: true);
        yield return unmark;
        if (!unmark.Succeeded && !FirebaseManager.WasRefused(unmark))
        {
            GiveUp(tells: true);
            yield break;
        }

        Forget(_why);
    }

    /// <summary>
    /// Notes the count it read before it lowers it. Nothing raises a reserved count, so a start that finds it still at that count
    /// knows that the lowering did not arrive. One try: a count that can't be read stays as it is, and one that a rival lowered
    /// meanwhile is read again.
    /// </summary>
    private IEnumerator<Wait> LowerReserve(bool isTakenUp)
    {
        var url = Store.PlayerUrl($"resources/reserved_{Note.resourceID}", Note.sellerId);
        while (!Note.isReserveLowered)
        {
            var read = Web.Get(url, FirebaseManager.RequestDeadline);
            yield return read;
            if (!read.Succeeded)
                yield break;

            var count = Reading.WholeNumber(read.Text) ?? 0;
            if (isTakenUp && Note.reservedBefore is { } before && count != before)
                break;

            Enter(Steps.Clearing, note => note with { reservedBefore = count });
            var lowered = Amounts.Add(count, -Note.amount);
            var reserve = Store.Revise(url, present => (Reading.WholeNumber(present) ?? 0) == count ? lowered : (Json?)null);
            yield return reserve;
            if (reserve.Succeeded)
            {
                Log.Info($"[Біржа Транзакція] Покупець успішно зменшив хмарну броню продавця ({Note.sellerId}) для {Note.resourceID} "
                    + $"на -{Note.amount}. Нова броня у базі: {lowered}");
            }

            if (!FirebaseManager.WasRefused(reserve))
                break;
            isTakenUp = false;
        }

        Enter(Steps.Clearing, note => note with { isReserveLowered = true });
    }

    /// <summary>Nothing was bought: the hold goes, and the player hears why, if there is something to tell.</summary>
    private void Forget(string? why = null)
    {
        Ledger.Release(Id);
        End();
        if (why is not null)
            GlobalMarketManager.Tell(why);
    }
}
