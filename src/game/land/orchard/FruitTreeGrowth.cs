namespace Khutir.Game;

/// <summary>A round bed for one fruit tree, which grows its trunk once and then bears fruit again and again.</summary>
public sealed partial class FruitTreeGrowth() : ChoppableTree(new DoubleTap(windowSeconds: 0.35)), ILimitedObject
{
    public const string Empty = "Empty";
    public const string Growing = "Growing";
    public const string Fruiting = "Fruiting";
    public const string Ripe = "Ripe";

    // These six come from the catalog row of the tree's type; the defaults serve a type that has none.
    public float treeGrowthDays = 0.5f;
    public float fruitGrowthDays = 0.3f;
    public string rewardResourceID = "apple";
    public int fruitsRewardCount = 1;
    public int collectEnergyCost = 1;
    public int collectXpReward = 10;

    public string currentLevel = "1";

    /// <summary>The type of the tree, or of the last one that stood here.</summary>
    public string buildingType = "apple_tree";

    public string currentState = Empty;

    /// <summary>When the trunk counts as having begun to grow. Each watering moves it back.</summary>
    public StoredTime plantedAtTime = StoredTime.None;

    /// <summary>The same for the fruit that is growing now.</summary>
    public StoredTime fruitStageStartedAt = StoredTime.None;

    public GridObjectType GridType => GridObjectType.FruitPlot;

    protected override bool IsStanding => currentState != Empty && !Ids.IsUnset(currentState);

    private ShopManager.FruitTreeItem? CatalogRow => Shop.FindFruitTree(buildingType);

    private bool IsUnripe => currentState is Growing or Fruiting;

    private double StageSeconds => Plot.DaySeconds * (currentState == Growing ? treeGrowthDays : fruitGrowthDays);

    private ref StoredTime StageStart => ref currentState == Growing ? ref plantedAtTime : ref fruitStageStartedAt;

    /// <summary>Null also when the stored time is unreadable, which stops the tree where it is.</summary>
    private double? SecondsLeft => IsUnripe ? StageSeconds - StageStart.Age : null;

    /// <summary>Planting is free.</summary>
    public void PlantTreeFromMenuCustom(string chosenType)
    {
        buildingType = Ids.Normalize(chosenType);
        TakeCatalogValues();
        (currentState, plantedAtTime, fruitStageStartedAt) = (Growing, StoredTime.Now, StoredTime.None);
        ShowAndSave();
    }

    /// <summary>Leaves the bed empty, and stores it so.</summary>
    public void InitNewPlacedTreeCustom()
    {
        (currentState, isFertilized) = (Empty, false);
        plantedAtTime = fruitStageStartedAt = lastWateredAtTime = StoredTime.None;
        ShowAndSave();
    }

    protected override void OnStart() => UpdateVisualsImmediate();

    protected override void Grow()
    {
        ScaleTrunk();
        if (SecondsLeft is not <= 0)
            return;

        if (currentState == Growing)
            (lastWateredAtTime, isFertilized) = (StoredTime.None, false);
        FinishStage();
    }

    private void FinishStage()
    {
        if (currentState == Growing)
            StartFruiting(StoredTime.Now);
        else
            currentState = Ripe;
        ShowAndSave();
    }

    private void StartFruiting(StoredTime start) => (currentState, fruitStageStartedAt) = (Fruiting, start);

    private void ShowAndSave()
    {
        UpdateVisualsImmediate();
        SaveFruitTreeStateToFirebase();
    }

    private void TakeCatalogValues()
    {
        if (CatalogRow is not { } row)
            return;

        (treeGrowthDays, fruitGrowthDays) = (row.treeGrowthDays, row.fruitGrowthDays);
        (rewardResourceID, fruitsRewardCount) = (Ids.Normalize(row.rewardResourceID), row.fruitsRewardCount);
        (collectEnergyCost, collectXpReward) = (row.collectEnergyCost, row.collectXpReward);
    }
}
