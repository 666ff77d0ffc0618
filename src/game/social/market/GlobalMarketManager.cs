namespace Khutir.Game;

/// <summary>The window of the shared market, where the player buys, takes an offer back, and collects what sales have earned.</summary>
public sealed partial class GlobalMarketManager : Singleton<GlobalMarketManager>
{
    public required Widget marketWindowPanel;

    public bool isTransactionActive;

    private Routine? _reading;

    public static string ExtractValue(string jsonBlock, string key) => Reading.Field(jsonBlock, key) ?? "";

    public void ToggleMarketWindowCustom(bool show)
    {
        marketWindowPanel.IsShown = show;
        if (show)
            ReadAgain();
    }

    public IEnumerator<Wait> FetchMarketAndEarningsRoutineCustom()
    {
        ParseServerEarnings("");
        var earnings = Store.Read(EarningsNode);
        yield return earnings;
        ParseServerEarnings(earnings.Document() ?? "");
        ShowEarnings();

        var offers = Web.Get(Store.SharedUrl(MarketOffer.Node));
        yield return offers;
        ParseAndSpawnMarketLotsCustom(offers.Document() ?? "");
        var underWay = Reading.NestedRecords(offers.Document() ?? "", MarketOffer.KeyPrefix)
            .Where(offer => MarketOffer.Read(offer.Id, offer.Record).isSold)
            .Select(offer => offer.Id)
            .ToHashSet();
        if (underWay.Count > 0)
        {
            CountEarnings(earnings.Document() ?? "", underWay);
            ShowEarnings();
        }
    }

    protected override void OnBecomeInstance() => marketWindowPanel.Hide();

    protected override void OnStart()
    {
        claimEarningsButton.OnClick = ButtonClick_ClaimAllGoldFromPostCustom;
        ShowEarnings();

        // No trade until those that an earlier run left under way have ended.
        isTransactionActive = true;
        Run(TakeUpTrades());
    }

    private static void Tell(string message) => Inventory.ShowCustomWarningMessageCustom(message);

    /// <summary>Removes the seller's copy of an offer that has ended, however long that takes.</summary>
    private static WebRequest ClearSlot(string sellerId, string lotId) => Store.Revise(
        Store.PlayerUrl(MarketOffer.SlotPath(lotId), sellerId), copy => Reading.IsAbsent(copy) ? (Json?)null : Json.Null, insists: true);

    private void ReadAgain()
    {
        _reading?.Stop();
        _reading = Run(FetchMarketAndEarningsRoutineCustom());
    }

    /// <summary>
    /// Runs one transaction at a time. It counts as a write from its start to its end, so the game neither quits nor sets off on a
    /// visit in the middle of it, but when the line is down for longer than quitting waits; then the next start takes it up.
    /// </summary>
    private IEnumerator<Wait> Transact(IEnumerator<Wait> steps)
    {
        isTransactionActive = true;
        using (Web.Chain())
            yield return Run(steps);
        isTransactionActive = false;
        if (marketWindowPanel.IsShown)
            ReadAgain();
    }
}
