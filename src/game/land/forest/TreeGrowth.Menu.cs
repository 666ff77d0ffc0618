/*
 * Connects a wild tree to the shared chop menu and settles the felling. The growth text in
 * currentState is read back as a number, which sets the cost and reward shown on the button and
 * charged on the click. Opening fills the menu once; after that the base class's update refreshes
 * it while this tree is selected.
 */
namespace Khutir.Game;

public sealed partial class TreeGrowth
{
    private bool _isChopped;

    public static TreeGrowth? currentlySelectedTree => Selected as TreeGrowth;

    /// <summary>A chopped tree only waits for its delete. Were it to finish growing, it would write its record back.</summary>
    protected override bool IsStanding => !_isChopped;

    /// <summary>
    /// Text that is no number counts as 0. "0.50" gives 0.5, so Felling asks 5 energy for 5 wood
    /// and 10 experience; "1" gives the full 10, 10 and 20.
    /// </summary>
    private float Progress => Reading.Number(currentState) ?? 0;

    private Felling Felling => Felling.Of(Progress);

    public override void SetupChopMenuButtons()
    {
        if (currentlySelectedTree != this)
            return;

        // Wild trees share the menu with fruit trees, whose buttons may still be visible from an
        // earlier selection.
        HarvestButton.IsShown = WaterButton.IsShown = FertilizeButton.IsShown = false;
        ShowGrowth(Countdown.Minutes);
    }

    /// <summary>Without the energy or the room, the menu just closes.</summary>
    public void ButtonClick_DeleteTree()
    {
        // The selection is tested first, since TrySettle already spends the energy when it
        // succeeds.
        if (currentlySelectedTree == this && Felling.TrySettle())
        {
            Audio.PlayAt(chopTreeSound, Owner.Position);
            _isChopped = true;
            Store.DeleteTreeFromCloud(treeId, Owner);
        }

        CloseChopMenu();
    }

    protected override void OnDoubleTap()
    {
        if (_isChopped)
            return;

        Log.Info($"[Дерево] Подвійний тап! Відкриваємо меню для: {treeId}");
        OpenChopMenu();
    }

    protected override void RefreshChopMenu() => ShowGrowth(Countdown.Hours);

    private void ShowGrowth(Func<double, string> clockFace)
    {
        ShowPortrait(CatalogRow?.cropName is { Length: > 0 } name ? name : treeId, CatalogRow?.cropID, currentState == Grown
            ? "Дерево виросло, максимальний розмір"
            : TimeToGrow(clockFace(fullGrowthDurationInSeconds - Age)));

        var (energy, wood, xp) = Felling;
        var shownXp = Progress > 0 ? Math.Max(xp, 1) : 0;
        ShowChop($"Зрубати\n -{energy} Енегрії\n +{shownXp} Досвіду\n +{wood} Деревини", Felling.IsPossible, ButtonClick_DeleteTree);
    }
}
