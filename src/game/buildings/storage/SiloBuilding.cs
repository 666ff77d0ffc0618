/*
 * Shows the farm's wheat against the room that its silos give together, and leads to selling it. A
 * double tap opens the shared window, binds its delete action to the tapped silo and then fills in
 * the figures. Wheat is counted by the ledger and not by silo, so whichever silo is opened shows
 * the same totals.
 */
namespace Khutir.Game;

/// <summary>Holds wheat, which has no other place on the farm.</summary>
public sealed class SiloBuilding() : Building<SiloBuilding>(GridObjectType.Silo), IStorageBuilding
{
    public int siloStorageLimit = 500;

    public static SiloBuilding? currentlySelectedSilo => Selected;

    public string siloId => Id;

    public int NewStorageLimitPublic => siloStorageLimit;

    public Widget siloMenuObject => field ??= Overlay.Get("SiloMenu");

    public Label siloTitleText => field ??= siloMenuObject.Get<Label>("SiloTitleText");

    protected override string DuplicateLogTag => "[Силос]";

    /// <summary>
    /// Two built silos of 500 give 1000; with none built the sum is 0.
    /// </summary>
    public static int GetTotalSiloCapacityCustom() => StandingObjects.Built<SiloBuilding>().Sum(silo => silo.siloStorageLimit);

    public void UpdateSiloMenuVisualsCustom()
    {
        var wheat = Ledger.GetResourceBalanceCustom(Ids.Wheat);
        // Reserved wheat still takes up room: a balance of 300 with 50 reserved shows as 350. The
        // sale button below looks only at the balance, since reserved wheat cannot be offered
        // again.
        var stored = Amounts.Add(wheat, Ledger.GetReservedResourceCountCustom(Ids.Wheat));
        siloTitleText.Text = $"Зерносховище\n({stored} / {GetTotalSiloCapacityCustom()})";
        siloMenuObject.Bind("MarketSellButton", SellWheat).Offer(wheat > 0, Tints.Blue, Tints.Locked);
    }

    /// <summary>The wheat stays, even if it no longer fits.</summary>
    public void ButtonClick_DeleteSiloCustom()
    {
        Log.Info($"[Силос] Запущено миттєвий демонтаж споруди: {siloId}");
        Demolish(siloMenuObject);
    }

    protected override void Open()
    {
        Log.Info($"[Силос] Подвійний тап! Відкриваємо зерносховище: {siloId}!");
        ShowWindow(siloMenuObject, ButtonClick_DeleteSiloCustom);
        UpdateSiloMenuVisualsCustom();
    }

    private void SellWheat()
    {
        siloMenuObject.Hide();
        MarketSaleManager.Instance?.OpenSaleWindowForResourceCustom(Ids.Wheat);
    }
}
