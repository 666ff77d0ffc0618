namespace Khutir.Game;

// At the start, and whenever a trade was left for later, the market first waits until nothing that the earlier try sent can still
// arrive, and then carries each noted trade on from its step by what the shared documents show.
public sealed partial class GlobalMarketManager
{
    private readonly Dictionary<string, double> _marksFirstSeen = [];
    /// <summary>How often in a run a trade that gave up is taken up again by itself; after that, when the window opens.</summary>
    private const int MostRetakes = 2;

    private Routine? _later;
    private int _retakes;
    private readonly HashSet<string> _endsTried = [];

    internal const string Busy = "Зачекайте: біржа ще завершує угоду.";

    /// <summary>
    /// Whether a new trade may start: none runs, and none is left under way. One that is left is taken up instead, and the player
    /// hears why nothing else happens.
    /// </summary>
    public bool CanStartTrade()
    {
        if (isTransactionActive)
        {
            Tell(Busy);
            return false;
        }

        if (!TakeUpLeftTrades())
            return true;

        Tell("Спершу завершуємо минулу угоду. Спробуйте за хвилину.");
        return false;
    }

    private IEnumerator<Wait> TakeUpTrades()
    {
        while (!FirebaseManager.IsReady || ResourceManager.Instance is not { isProfileLoadCompleted: true })
            yield return Wait.NextFrame;

        yield return Transact(TakeUpAll());
    }

    /// <summary>Starts taking up the trades left under way, unless there are none or a trade runs.</summary>
    private bool TakeUpLeftTrades()
    {
        if (Book.Ids.Count == 0 || isTransactionActive)
            return false;

        Transact(TakeUpAll());
        return true;
    }

    /// <summary>
    /// A trade that gave up is taken up again once nothing of it can still arrive, a few times, each of them bounded; then it waits
    /// for the window to open or the next start, and a purchase that holds an offer meanwhile is ended by its seller.
    /// </summary>
    private void TakeUpLater()
    {
        if (_later is { IsOver: false } || Book.Ids.Count == 0 || _retakes == MostRetakes)
            return;

        _retakes++;
        _later = Run(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Until(() => Time.RealSeconds >= _quietAt && !isTransactionActive);
            TakeUpLeftTrades();
        }
    }

    private IEnumerator<Wait> TakeUpAll()
    {
        var notes = Book.All.ToList();
        if (notes.Count == 0)
            yield break;

        // What a trade left under way holds is held from now, so that the wait does not let the player spend it meanwhile.
        var trades = notes.Select(note => (Note: note, Trade: TradeFor(note))).ToList();
        trades.ForEach(taken => taken.Trade?.HoldWhatItHolds());

        _quietAt = Math.Max(_quietAt, NetworkTimeManager.LastRunQuietAt);
        yield return WaitUntilQuiet();
        foreach (var (note, trade) in trades)
        {
            Log.Info($"[Біржа] Незавершену угоду {note.tradeId} ({note.kind}, {note.lotID}) доводимо до кінця.");
            if (trade is not null)
                yield return Run(trade.Run(isTakenUp: true));
            else
                Book.Remove(note.tradeId);
        }
    }

    private ITrade? TradeFor(MarketTrade note) => note.kind switch
    {
        nameof(Listing) => new Listing(this, note),
        nameof(Purchase) => new Purchase(this, note),
        nameof(Cancellation) => new Cancellation(this, note),
        nameof(Claim) => new Claim(this, note, claimed: []),
        _ => null,
    };

    /// <summary>
    /// Ends the purchases that have held the player's offers past the seller's patience, counted from when this run first saw the
    /// mark, on the clock that no player sets; or from the time that the mark names, when both that and this game's time are the
    /// server's. A mark that names no time, or a wrong one, so holds the offer no longer than the patience from the first look.
    /// </summary>
    private void EndStalePurchases(IEnumerable<MarketOffer> marked)
    {
        var stale = marked.Where(offer => !_endsTried.Contains(offer.lotID + offer.tradeId) && IsStale(offer)).ToList();
        if (stale.Count == 0 || isTransactionActive)
            return;

        stale.ForEach(offer => _endsTried.Add(offer.lotID + offer.tradeId));
        Transact(EndAll(stale));

        IEnumerator<Wait> EndAll(List<MarketOffer> offers)
        {
            foreach (var offer in offers)
                yield return Run(PurchaseEnd.End(offer));
        }
    }

    private bool IsStale(MarketOffer offer)
    {
        if (NetworkTimeManager.IsServerTime && Times.Parse(offer.soldAt) is { } soldAt && TrustedNow > soldAt + Purchase.SellerPatience)
            return true;

        var mark = offer.lotID + offer.tradeId;
        var seen = _marksFirstSeen.TryGetValue(mark, out var at) ? at : _marksFirstSeen[mark] = Time.RealSeconds;
        return Time.RealSeconds > seen + Purchase.SellerPatience.TotalSeconds;
    }
}
