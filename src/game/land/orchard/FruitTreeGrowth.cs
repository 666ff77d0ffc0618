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

    private DateTime? _plantedAt;
    private DateTime? _fruitStageStart;

    /// <summary>When the trunk counts as having begun to grow. Each watering moves it back.</summary>
    public string plantedAtTime { get; set => (field, _plantedAt) = (value, Times.Parse(value)); } = Ids.None;

    /// <summary>The same for the fruit that is growing now.</summary>
    public string fruitStageStartedAt { get; set => (field, _fruitStageStart) = (value, Times.Parse(value)); } = Ids.None;

    public GridObjectType GridType => GridObjectType.FruitPlot;

    protected override bool IsStanding => currentState != Empty && !Ids.IsUnset(currentState);

    private ShopManager.FruitTreeItem? CatalogRow => Shop.FindFruitTree(buildingType);

    private bool IsUnripe => currentState is Growing or Fruiting;

    private double StageSeconds => DaySeconds * (currentState == Growing ? treeGrowthDays : fruitGrowthDays);

    /// <summary>Null when the stored time is unreadable, which stops the tree where it is.</summary>
    private DateTime? StageStart => currentState == Growing ? _plantedAt : _fruitStageStart;

    private double? SecondsLeft => IsUnripe && StageStart is { } start ? StageSeconds - Times.SecondsSince(start) : null;

    /// <summary>Planting is free.</summary>
    public void PlantTreeFromMenuCustom(string chosenType)
    {
        buildingType = Ids.Normalize(chosenType);
        TakeCatalogValues();
        (currentState, plantedAtTime, fruitStageStartedAt) = (Growing, Times.Format(TrustedNow), Ids.None);
        ShowAndSave();
    }

    /// <summary>Leaves the bed empty, and stores it so.</summary>
    public void InitNewPlacedTreeCustom()
    {
        (currentState, isFertilized) = (Empty, false);
        plantedAtTime = fruitStageStartedAt = lastWateredAtTime = Ids.None;
        ShowAndSave();
    }

    protected override void OnStart() => UpdateVisualsImmediate();

    protected override void Grow()
    {
        ScaleTrunk();
        if (SecondsLeft is not <= 0)
            return;

        if (currentState == Growing)
            (lastWateredAtTime, isFertilized) = (Ids.None, false);
        FinishStage();
    }

    private void FinishStage()
    {
        if (currentState == Growing)
            StartFruiting(TrustedNow);
        else
            currentState = Ripe;
        ShowAndSave();
    }

    private void StartFruiting(DateTime start) => (currentState, fruitStageStartedAt) = (Fruiting, Times.Format(start));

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
