namespace Khutir.Game;

public sealed partial class TreeGrowth
{
    private bool _isChopped;

    public static TreeGrowth? currentlySelectedTree => Selected as TreeGrowth;

    /// <summary>A chopped tree only waits for its delete. Were it to finish growing, it would write its record back.</summary>
    protected override bool IsStanding => !_isChopped;

    private float Progress => Reading.Number(currentState) ?? 0;

    public override void SetupChopMenuButtons()
    {
        if (currentlySelectedTree != this)
            return;

        HarvestButton.IsShown = WaterButton.IsShown = FertilizeButton.IsShown = false;
        ShowPortrait(CatalogRow?.cropName ?? treeId, CatalogRow?.cropID, currentState == Grown
            ? "Дерево виросло, максимальний розмір"
            : TimeToGrow(fullGrowthDurationInSeconds - Times.SecondsSince(_plantedTime)));

        var felling = Felling.Of(Progress);
        var shownXp = Progress > 0 ? Math.Max(felling.Xp, 1) : 0;
        var caption = $"Зрубати\n -{felling.Energy} Енегрії\n +{shownXp} Досвіду\n +{felling.Wood} Деревини";
        ShowChop(caption, felling.IsPossible, ButtonClick_DeleteTree);
    }

    /// <summary>Without the energy or the room, the menu just closes.</summary>
    public void ButtonClick_DeleteTree()
    {
        if (currentlySelectedTree == this && Felling.Of(Progress).TrySettle())
        {
            if (chopTreeSound is not null)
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
}
