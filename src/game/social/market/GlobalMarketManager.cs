namespace Khutir.Game;

/// <summary>
/// The window of the shared market, where the player buys, takes an offer back, and collects what sales have earned. The trades
/// themselves are <see cref="Listing"/>, <see cref="Purchase"/>, <see cref="Cancellation"/> and <see cref="Claim"/>; how they
/// decide is told beside them, in Trades.md.
/// </summary>
public sealed partial class GlobalMarketManager : Singleton<GlobalMarketManager>, IUpdatable
{
    internal const string NoAnswer = "Біржа не відповідає. Угоду завершимо, щойно вона озветься.";
    internal const string Finishing = "Біржа завершує минулу угоду. Зачекайте трохи.";
    internal const string UnderWay = "Угода на біржі ще триває…";

    /// <summary>How often, in game time, an open window reads the market again; a read that failed waits as long.</summary>
    private const double RefreshSeconds = ListNote.RetrySeconds;

    public required Widget marketWindowPanel;

    /// <summary>Shown while the market waits until nothing of an earlier try of a trade can still arrive.</summary>
    public required Label marketWaitText;

    public bool isTransactionActive;

    private Routine? _reading;
    private Routine? _transaction;

    /// <summary>
    /// When, in real seconds since the start, nothing that an earlier try of a trade sent can still arrive: the late-landing bound
    /// after the start when the last run left trades (it died before this one started), and after each request of this run that
    /// was given up or lost its reply.
    /// </summary>
    private double _quietAt;

    private bool _isWaiting;

    /// <summary>The trades under way, as the data folder keeps them.</summary>
    internal LocalBook<MarketTrade> Book { get; } = new(MarketTrade.Node);

    public static string ExtractValue(string jsonBlock, string key) => Reading.Field(jsonBlock, key) ?? "";

    public void ToggleMarketWindowCustom(bool show)
    {
        marketWindowPanel.IsShown = show;
        if (!show)
            return;

        // Until the reads answer, a window without cards says that it loads, and the chest that it is being opened.
        marketListNote.Loading();
        ShowEarnings(isAnswered: null);
        if (!TakeUpLeftTrades())
            ReadAgain();
    }

    public IEnumerator<Wait> FetchMarketAndEarningsRoutineCustom()
    {
        var earnings = Store.Read(EarningsNode);
        yield return earnings;
        ParseServerEarnings(earnings.Document() ?? "");
        ShowEarnings(earnings.Succeeded);

        var offers = Web.Get(Store.SharedUrl(MarketOffer.Node));
        yield return offers;
        ShowOffers(offers);
        var stored = Reading.NestedRecords(offers.Document() ?? "", MarketOffer.KeyPrefix)
            .Select(offer => MarketOffer.Read(offer.Id, offer.Record))
            .ToList();
        var underWay = stored.Where(offer => offer.IsUnderWay).Select(offer => offer.lotID).ToHashSet();
        if (underWay.Count > 0)
        {
            CountEarnings(earnings.Document() ?? "", underWay);
            ShowEarnings(earnings.Succeeded);
        }

        EndStalePurchases(stored.Where(offer => offer.IsUnderWay && offer.sellerId == Store.localPlayerId));
    }

    internal static void Tell(string message) => Inventory.ShowCustomWarningMessageCustom(message);

    /// <summary>Removes the seller's copy of an offer that has ended.</summary>
    internal static WebRequest ClearSlot(string sellerId, string lotId) => Store.Revise(
        Store.PlayerUrl(MarketOffer.SlotPath(lotId), sellerId), copy => Reading.IsAbsent(copy) ? (Json?)null : Json.Null, insists: true);

    /// <summary>A request of a trade was given up or lost its reply just now, and may still arrive within the late-landing bound.</summary>
    internal void OutlastFromNow() => _quietAt = Math.Max(_quietAt, Time.RealSeconds + FirebaseManager.LateLanding.TotalSeconds);

    internal bool IsQuiet => Time.RealSeconds >= _quietAt;

    /// <summary>
    /// Waits until nothing of an earlier try can still arrive, and says on the window meanwhile that the market is finishing a trade;
    /// away from the window, the warning line says so when the wait begins.
    /// </summary>
    internal Wait WaitUntilQuiet()
    {
        _isWaiting = Time.RealSeconds < _quietAt;
        if (_isWaiting && !marketWindowPanel.IsShown)
            Tell(Finishing);
        return Wait.Until(() => Time.RealSeconds >= _quietAt);
    }

    protected override void OnBecomeInstance()
    {
        marketWindowPanel.Hide();
        marketWaitText.Hide();
    }

    protected override void OnStart()
    {
        claimEarningsButton.OnClick = ButtonClick_ClaimAllGoldFromPostCustom;
        ShowEarnings(isAnswered: null);

        // No trade until those that an earlier run left under way have ended.
        isTransactionActive = true;
        Run(TakeUpTrades());
    }

    /// <summary>
    /// What the farm shows of the market's trades while its window is closed, so that a trade under way is never out of sight:
    /// null while none is under way.
    /// </summary>
    public string? TradeUnderWayText => marketWindowPanel.IsShown || (!_isWaiting && Book.Ids.Count == 0)
        ? null
        : _isWaiting ? marketWaitText.Text : UnderWay;

    public void OnUpdate()
    {
        // Quitting while a trade waits out late writes: its note stays, and the next start waits them out.
        if (_isWaiting && Web.IsHurried)
            _transaction?.Stop();

        var left = _quietAt - Time.RealSeconds;
        _isWaiting &= left > 0;
        marketWaitText.IsShown = _isWaiting;
        if (_isWaiting)
            marketWaitText.Text = $"Завершуємо минулу угоду… ще {Math.Ceiling(left)} с";
    }

    private void ReadAgain()
    {
        _reading?.Stop();
        _reading = Run(KeepReading());
    }

    /// <summary>
    /// Reads the market again and again while its window is open, so that an offer that somebody else's trade has ended goes from
    /// view, the player's own offers included, and a read that failed is tried again.
    /// </summary>
    private IEnumerator<Wait> KeepReading()
    {
        while (marketWindowPanel.IsShown)
        {
            var read = Run(FetchMarketAndEarningsRoutineCustom());
            try
            {
                yield return read;
            }
            finally
            {
                read.Stop();
            }

            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    /// <summary>
    /// Runs one trade at a time. It counts as a write from its start to its end, so the game neither quits nor sets off on a
    /// visit in the middle of it, but when the line is down for longer than quitting waits; then the next start takes it up.
    /// </summary>
    private Routine Transact(IEnumerator<Wait> steps) => _transaction = Run(Transacting(steps));

    private IEnumerator<Wait> Transacting(IEnumerator<Wait> steps)
    {
        isTransactionActive = true;
        using (Web.Chain())
            yield return Run(steps);
        isTransactionActive = false;
        if (marketWindowPanel.IsShown)
            ReadAgain();
        TakeUpLater();
    }
}
