/*
 * Each refresh ends in ReplaceOrders, which fills the list of the current mode, stores it and
 * redraws the cards. Two RefreshCooldown objects hold the waits, and OnUpdate shows them on their
 * buttons. Their start times are stored as text, and the board's load reads them back, the free
 * one first, before it sets isDataFullyLoadedFromCloud.
 */
namespace Khutir.Game;

// The three ways to a new list: free, as a reward, and for a gem. Both modes share the two cooldowns.
public sealed partial class OrderBoardManager : IUpdatable
{
    public const int RefreshPriceGems = 1;

    private const float RefreshCooldownHours = 6;
    private const float AdCooldownHours = 2;

    private const string FreeTimePath = "resources/lastFreeRefreshTime";
    private const string AdTimePath = "resources/lastAdRefreshTime";
    private const string AdTimeSetting = "LocalAdRefreshTime";

    private readonly RefreshCooldown _freeCooldown = new(RefreshCooldownHours, "БЕЗКОШТОВНО ОНОВИТИ", countsLastHourInMinutes: false);
    private readonly RefreshCooldown _adCooldown = new(AdCooldownHours, "ОНОВИТИ ЗА ВІДЕО", countsLastHourInMinutes: true);

    public required Button freeRefreshButton;
    public required Button adRefreshButton;

    public Label freeRefreshText => freeRefreshButton.Caption;

    public Label adRefreshText => adRefreshButton.Caption;

    public string lastFreeRefreshTimeStr => _freeCooldown.LastTime.Text;

    public string lastAdRefreshTimeStr => _adCooldown.LastTime.Text;

    public void ButtonClick_FreeRefreshOrders()
    {
        // Until the load has run, LastTime may still be StoredTime.None, which counts as over, so
        // the cooldown alone would let a refresh through.
        if (!isDataFullyLoadedFromCloud || !_freeCooldown.IsOver)
            return;

        // Begin comes before the save, because lastFreeRefreshTimeStr reads the time that Begin
        // sets.
        _freeCooldown.Begin();
        Store.Save(FreeTimePath, lastFreeRefreshTimeStr);
        ReplaceOrders();
        Log.Info("[Квести] Успішно кулдаун-оновлення на 6 годин.");
    }

    public void PremiumRefreshOrdersWithGemsCustom()
    {
        // The load is checked first, so no gem is spent on a press that would change nothing.
        if (isDataFullyLoadedFromCloud && Shop.SpendPremiumCurrencyCustom(RefreshPriceGems))
            ReplaceOrders();
    }

    /// <summary>The one refresh that does not wait for the load.</summary>
    public void RefreshForReward()
    {
        // Orders put here during a load make the load coroutine skip its own reply.
        ReplaceOrders();
        StartAdRefreshCooldownCustom();
    }

    public void StartAdRefreshCooldownCustom()
    {
        _adCooldown.Begin();
        // The copy on the device is what LoadTimer falls back on when the store gives no document.
        Device.Settings.Set(AdTimeSetting, lastAdRefreshTimeStr);
        Store.Save(AdTimePath, lastAdRefreshTimeStr);
        UpdateAdRefreshTimerUI();
    }

    public void OnUpdate()
    {
        if (orderBoardPanel.IsShown && isDataFullyLoadedFromCloud)
            UpdateFreeRefreshTimerUI();
        UpdateAdRefreshTimerUI();
    }

    private void UpdateFreeRefreshTimerUI() => _freeCooldown.Show(freeRefreshButton, freeRefreshText);

    private void UpdateAdRefreshTimerUI() => _adCooldown.Show(adRefreshButton, adRefreshText);

    private void ReplaceOrders()
    {
        GenerateInitialOrdersLocal();
        SaveAllOrdersToCloud();
        RefreshBoardUI();
    }

    private IEnumerator<Wait> LoadFreeTimer() => LoadTimer(_freeCooldown, FreeTimePath, fallback: null);

    private IEnumerator<Wait> LoadAdTimerFromServerRoutine() => LoadTimer(_adCooldown, AdTimePath, Device.Settings.Get(AdTimeSetting));

    private static IEnumerator<Wait> LoadTimer(RefreshCooldown cooldown, string path, string? fallback)
    {
        // Taken before the wait, so that a Begin during the read shows up as a difference
        // afterwards.
        var known = cooldown.LastTime;
        var stored = Store.Read(path);
        yield return stored;

        // A cooldown that began meanwhile is newer than the reply.
        if (cooldown.LastTime == known)
            cooldown.LastTime = new(stored.Document() is { } time ? Reading.Text(time) : fallback ?? Ids.None);
    }
}
