/*
 * Shows the farm's water and what this cistern adds to its capacity, and lets the player remove
 * it. Opening binds the delete action and then fills in both texts: the title holds the ledger's
 * farm-wide figures, the status line this building's own bonus.
 */
namespace Khutir.Game;

/// <summary>Adds to the water capacity, with or without a pump.</summary>
public sealed class WaterCisternBuilding() : Building<WaterCisternBuilding>(GridObjectType.Cistern), IStorageBuilding
{
    public int cisternStorageLimitBonus = 90;

    public static WaterCisternBuilding? currentlySelectedCistern => Selected;

    public string cisternId => Id;

    public int NewStorageLimitPublic => cisternStorageLimitBonus;

    public Widget cisternMenuObject => field ??= Overlay.Get("CisternMenu");

    public Label cisternTitleText => field ??= cisternMenuObject.Get<Label>("CisternTitleText");

    public Label cisternStatusText => field ??= cisternMenuObject.Get<Label>("CisternStatusText");

    public void UpdateCisternMenuVisualsCustom()
    {
        cisternTitleText.Text = $"Цистерна ({Ledger.GetResourceBalanceCustom(Ids.Water)} / {Ledger.GetMaxWaterCapacityCustom()})";
        cisternStatusText.Text = $"Додає місткість:\n +{cisternStorageLimitBonus} води";
    }

    /// <summary>The water that no longer fits is lost.</summary>
    public void ButtonClick_DeleteCisternCustom()
    {
        // Removal comes before the cap, which has to see the limit without this cistern's bonus;
        // otherwise water above the new limit would stay.
        currentlySelectedCistern?.Demolish(cisternMenuObject);
        Ledger.CapWaterToCurrentLimitCustom();
    }

    protected override void Open()
    {
        ShowWindow(cisternMenuObject, ButtonClick_DeleteCisternCustom);
        UpdateCisternMenuVisualsCustom();
    }
}
