/*
 * Links the one seed menu to whichever plot was tapped last. OpenSeedMenu selects the plot, shows
 * and fills the menu, then binds its buttons; planting and deleting both go through the shared
 * static selection, not through the plot that bound them.
 */
namespace Khutir.Game;

public sealed partial class Plot
{
    /// <summary>The plot that the seed list acts on.</summary>
    public static Plot? currentlySelectedPlot;

    public Widget seedMenuObject => field ??= Overlay.Get("SeedMenu");

    public static void PlantOnSelectedPlotGlobalCustom(string cropID) => currentlySelectedPlot?.PlantSeed(cropID);

    public void ToggleSeedMenu(bool show) => seedMenuObject.IsShown = show;

    public void SetupMenuButtonsForCurrentPlot()
    {
        // Each button holds a single action, so a plot that is not selected must not replace it.
        if (currentlySelectedPlot != this)
            return;

        seedMenuObject.Bind("CloseButton", () => ToggleSeedMenu(false));
        seedMenuObject.Bind("DeleteButton", ButtonClick_DeletePlot);
    }

    /// <summary>Removes the selected plot at once, without waiting for the server and without a refund.</summary>
    public void ButtonClick_DeletePlot()
    {
        if (currentlySelectedPlot is not { } plot)
            return;

        Store.DeletePlotFromCloud(plot.plotId, null);
        ToggleSeedMenu(false);
        plot.Owner.Destroy();
    }

    protected override void OnDestroy()
    {
        // Another plot's removal must leave the selection alone.
        if (currentlySelectedPlot == this)
            currentlySelectedPlot = null;
    }

    private void OpenSeedMenu()
    {
        currentlySelectedPlot = this;
        ToggleSeedMenu(true);
        SeedMenuGenerator.Instance?.OpenAndGenerateSeedMenuCustom();
        SetupMenuButtonsForCurrentPlot();
    }
}
