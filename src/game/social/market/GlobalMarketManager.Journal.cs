namespace Khutir.Game;

// Each trade is noted among the player's own documents while it runs. What it does to the player's own gold and goods is stored
// only once the shared part is decided, and the note says what they were before, so that a later start stores it exactly once.
public sealed partial class GlobalMarketManager
{
    private static string NoteUrl(MarketTrade trade) => Store.PlayerUrl(trade.Path);

    /// <summary>Notes the trade. A failure that does not insist means that nothing of it has happened yet.</summary>
    private static WebRequest Note(MarketTrade trade, bool insists = true) => Store.Revise(NoteUrl(trade), _ => trade.ToJson(), insists);

    /// <summary>The trade has ended. Until this is stored, a start takes it up again, which changes nothing twice.</summary>
    private static WebRequest Forget(MarketTrade trade) => Store.Revise(NoteUrl(trade), _ => Json.Null, insists: true);

    /// <summary>
    /// Stores the trade's change of the player's gold and goods, of which <paramref name="goldAside"/> and
    /// <paramref name="goodsAside"/> are already made here, to keep them from being spent meanwhile. When the note can't be
    /// written, nothing is stored, and the trade waits for the next start.
    /// </summary>
    private static IEnumerator<Wait> Settle(MarketTrade trade, Outcome settled, int goldAside = 0, int goodsAside = 0)
    {
        if (trade.IsSettling)
        {
            SettleAgain(trade);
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

            StoreChanges(trade.GoldChange - goldAside, trade.GoodsChange - goodsAside);
            settled.IsDone = true;
            yield break;
        }

        (int, int) Before(MarketTrade noted) => (
            Ledger.GetResourceBalanceCustom(Ids.Gold) - goldAside,
            noted.GoodsChange == 0 ? 0 : Ledger.GetResourceBalanceCustom(noted.resourceID) - goodsAside);

        void StoreChanges(int gold, int goods)
        {
            if (trade.GoldChange != 0)
                Ledger.ChangeAndStoreExactly(Ids.Gold, gold);
            if (trade.GoodsChange != 0)
                Ledger.ChangeAndStoreExactly(trade.resourceID, goods);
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

    /// <summary>After a crash: stores what a settling trade had not stored yet, as the counts that the start read show.</summary>
    private static void SettleAgain(MarketTrade trade)
    {
        if (trade.GoldChange != 0 && Ledger.GetResourceBalanceCustom(Ids.Gold) == trade.goldBefore)
            Ledger.ChangeAndStoreExactly(Ids.Gold, trade.GoldChange);
        if (trade.GoodsChange != 0 && Ledger.GetResourceBalanceCustom(trade.resourceID) == trade.goodsBefore)
            Ledger.ChangeAndStoreExactly(trade.resourceID, trade.GoodsChange);
    }
}
