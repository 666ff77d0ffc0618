namespace Khutir.Game;

// An empty bed opens the list of trees, and one with a tree the chop menu.
public sealed partial class FruitTreeGrowth
{
    /// <summary>A growing tree that has no model to measure counts as half grown.</summary>
    private const float UnseenTrunkSize = 0.5f;

    public static FruitTreeGrowth? currentlySelectedTree => Selected as FruitTreeGrowth;

    private static Widget FruitMenu => Overlay.Get("FruitTreeMenu");

    /// <summary>Null without a catalog row, and for a row without a name.</summary>
    private string? TreeName => CatalogRow is { treeName.Length: > 0 } row ? row.treeName : null;

    private string FruitName => CatalogRow is { fruitName.Length: > 0 } row ? row.fruitName
        : rewardResourceID.Length > 0 ? rewardResourceID
        : "Врожай";

    private Felling Felling => Felling.Of(currentState == Growing && treeTrunkTransform is null ? UnseenTrunkSize : TrunkSize);

    private string TimerLine => (currentState, SecondsLeft) switch
    {
        (Growing, { } left) => TimeToGrow(Countdown.Hours(left)),
        (Fruiting, { } left) => $"До стиглих плодів: {Countdown.Hours(left)}",
        (Ripe, _) => "Врожай повністю дозрів!",
        _ => "",
    };

    public override void SetupChopMenuButtons()
    {
        if (currentlySelectedTree != this)
            return;

        ShowPortrait(TreeName ?? "Яблуня", CatalogRow?.treeID, TimerLine);
        var (name, (energy, wood, xp)) = (TreeName is { } treeName ? Ids.Normalize(treeName) : "дерево", Felling);
        var caption = $"Зрубати {name}\n -{energy} Енергія\n +{xp} Досвід\n +{wood} Деревина";
        ShowChop(caption, Ledger.HasEnoughEnergy(energy), ButtonClick_DeleteFruitTreeCustom);
        ShowHarvest(HarvestButton);
        ShowWatering(WaterButton);
        ShowFertilizing(FertilizeButton);
    }

    /// <summary>Without the energy or the room, nothing happens and the menu stays open.</summary>
    public void ButtonClick_DeleteFruitTreeCustom()
    {
        if (currentlySelectedTree != this || !Felling.TrySettle())
            return;

        InitNewPlacedTreeCustom();
        CloseChopMenu();
    }

    /// <summary>Costs no energy, and the next fruit begins to grow at once.</summary>
    public void ExecuteHarvestProcess()
    {
        if (!Ledger.HasFreeSpaceFor(fruitsRewardCount))
        {
            Inventory.ShowCustomWarningMessageCustom("Склад або рюкзак повністю заповнено! Звільніть місце.");
            return;
        }

        Ledger.Gain(rewardResourceID, fruitsRewardCount);
        Levels.AddXp(collectXpReward);
        StartFruiting(StoredTime.Now);
        ShowAndSave();
        SetupChopMenuButtons();
    }

    protected override void OnDoubleTap()
    {
        if (IsStanding)
        {
            OpenChopMenu();
            return;
        }

        Select();
        FruitMenu.Show();
        FruitTreeMenuGenerator.Instance?.OpenAndGenerateFruitMenuCustom();
    }

    private void ShowHarvest(Button button)
    {
        (button.IsShown, button.OnClick) = (currentState == Ripe, ExecuteHarvestProcess);
        button.Color = Tints.For(Ledger.HasFreeSpaceFor(fruitsRewardCount));
        button.Caption.Text = $"Зібрати врожай\n +{collectXpReward} Досвід\n +{fruitsRewardCount} {FruitName}";
    }
}
