namespace Khutir.Game;

// Each trade is noted among the player's own documents while it runs. What it does to the player's own gold and goods is stored
// only once the shared part is decided, and the note says what they were before, so that a later start stores it exactly once.
public sealed partial class GlobalMarketManager
{
    private static string NoteUrl(MarketTrade trade) => Store.PlayerUrl(trade.Path);

    /// <summary>Notes the trade. A failure that does not insist means that nothing of it has happened yet.</summary>
    private static WebRequest Note(MarketTrade trade, bool insists = true) => Store.Revise(NoteUrl(trade), _ => trade.ToJson(), insists);

    /// <summary>
    /// Notes a new trade and takes its steps, which hear that no crash came before. When the note can't be written, nothing of the
    /// trade has happened.
    /// </summary>
    private IEnumerator<Wait> Open(MarketTrade trade, Func<MarketTrade, bool, IEnumerator<Wait>> steps, string? failure = null)
    {
        var noted = Note(trade, insists: false);
        yield return noted;
        if (noted.Succeeded)
            yield return Run(steps(trade, false));
        else if (failure is not null)
            Tell(failure);
    }

    /// <summary>The trade has ended. Until this is stored, a start takes it up again, which changes nothing twice.</summary>
    private static WebRequest Forget(MarketTrade trade) => Store.Revise(NoteUrl(trade), _ => Json.Null, insists: true);

    /// <summary>
    /// Stores the trade's change of the player's gold and goods, of which <paramref name="goldAside"/> and
    /// <paramref name="goodsAside"/> are already made here, to keep them from being spent meanwhile, and waits until the server
    /// holds the counts, since the trade is forgotten next. When the note can't be written, nothing is stored, and the trade waits
    /// for the next start.
    /// </summary>
    private static IEnumerator<Wait> Settle(MarketTrade trade, Outcome settled, int goldAside = 0, int goodsAside = 0)
    {
        if (trade.IsSettling)
        {
            // After a crash: what the counts that the start read still show as they were is stored now.
            var isGoldLeft = Ledger.GetResourceBalanceCustom(Ids.Gold) == trade.goldBefore;
            var areGoodsLeft = trade.GoodsChange != 0 && Ledger.GetResourceBalanceCustom(trade.resourceID) == trade.goodsBefore;
            yield return StoreChanges(trade, isGoldLeft ? trade.GoldChange : 0, areGoodsLeft ? trade.GoodsChange : 0);
            settled.IsDone = true;
            yield break;
        }

        while (true)
        {
            var settling = trade with
            {
                step = MarketTrade.Settling,
                goldBefore = Ledger.GetResourceBalanceCustom(Ids.Gold) - goldAside,
                goodsBefore = trade.GoodsChange == 0 ? 0 : Ledger.GetResourceBalanceCustom(trade.resourceID) - goodsAside,
            };
            var note = Note(settling);
            yield return note;
            if (!note.Succeeded)
                yield break;

            // Something else changed them meanwhile, and its write may reach the server first.
            if (Before(settling) != (settling.goldBefore, settling.goodsBefore))
                continue;

            yield return StoreChanges(trade, trade.GoldChange - goldAside, trade.GoodsChange - goodsAside);
            settled.IsDone = true;
            yield break;
        }

        (int, int) Before(MarketTrade noted) => (
            Ledger.GetResourceBalanceCustom(Ids.Gold) - goldAside,
            noted.GoodsChange == 0 ? 0 : Ledger.GetResourceBalanceCustom(noted.resourceID) - goodsAside);
    }

    /// <summary>
    /// Makes the changes here, and has the server hold the counts that result, however long the line is down. Over once it does.
    /// </summary>
    private static Wait StoreChanges(MarketTrade trade, int gold, int goods)
    {
        List<WebRequest> stores = [];
        if (trade.GoldChange != 0)
            stores.Add(StoreCount(Ids.Gold, gold));
        if (trade.GoodsChange != 0)
            stores.Add(StoreCount(trade.resourceID, goods));
        return Wait.Until(() => stores.TrueForAll(store => store.IsOver));

        static WebRequest StoreCount(string id, int change)
        {
            Ledger.AddResourceLocally(id, change);
            var count = Ledger.GetResourceBalanceCustom(id);
            return Store.Revise(Store.PlayerUrl($"resources/{id}"), _ => count, insists: true);
        }
    }

    /// <summary>Settles a trade whose shared part is done, clears away what is left of it, and forgets it.</summary>
    private IEnumerator<Wait> Finish(MarketTrade trade, int goodsAside = 0, Func<WebRequest>? clearAway = null)
    {
        var settled = new Outcome();
        yield return Run(Settle(trade, settled, goodsAside: goodsAside));
        if (!settled.IsDone)
            yield break;

        if (clearAway is not null)
            yield return clearAway();
        yield return Forget(trade);
    }

}
