using System.Globalization;

namespace Khutir.Game;

/// <summary>A wild tree. It grows from a sapling by the trusted clock, and is worth as much as it has grown.</summary>
public sealed partial class TreeGrowth() : ChoppableTree(new DoubleTap())
{
    private const string Planted = "0";
    private const string Grown = "1";
    private const float ProgressStep = 0.01f;

    /// <summary>Stands in where the catalog gives the tree no time.</summary>
    public float fullGrowthDurationInSeconds = 60;

    public Vector3 startingScale = new(0.2f);
    public Vector3 targetMaxScale = Vector3.One;

    public required AudioClip chopTreeSound;

    /// <summary>"1" once grown, and until then the progress with two decimals. A record only ever holds "0" or "1".</summary>
    public string currentState = Planted;

    public string treeType = Ids.None;
    public StoredTime plantedAtTime = new("");

    private bool _isTimerActive;
    private float _lastSavedProgress = -1;

    private double Age => plantedAtTime.Age ?? 0;

    private int TypeIndex => Reading.WholeNumber(treeType) ?? 0;

    private ShopManager.ShopItem? CatalogRow =>
        Reading.WholeNumber(treeType) is { } type ? Shop.FindItem(GridObjectType.SaplingOf(type)) : null;

    /// <summary>Sets a new sapling growing from now, and stores it.</summary>
    public static void Plant(SceneObject sapling, string id, int type)
    {
        var plantedAt = Times.Format(Time.UtcNow);
        sapling.Name = id;
        Store.SaveTreeState(id, Planted, $"{type}", plantedAt, sapling.Position);
        sapling.Sync(Planted, $"{type}", plantedAt);
    }

    public override void SyncWithCloudDataCustom(string rawCloudData)
    {
        if (SyncMessage.Fields(rawCloudData) is not [var state, var type, var plantedAt, ..])
            return;

        (treeType, plantedAtTime) = (type, new(plantedAt));
        ApplyGlobalGrowthTimeCustom();
        _isTimerActive = state != Grown && plantedAtTime.Instant is not null;
        if (_isTimerActive)
            Grow();
        else
            BecomeGrown();
    }

    public void ApplyGlobalGrowthTimeCustom()
    {
        if (CatalogRow is { growthDays: > 0 and var days })
            fullGrowthDurationInSeconds = days * Plot.DaySeconds;
    }

    protected override void Grow()
    {
        if (!_isTimerActive)
            return;

        var progress = (float)(Age / fullGrowthDurationInSeconds);
        if (progress < 1)
        {
            ShowProgress(progress);
            return;
        }

        BecomeGrown();
        if (!NeighborFarmLoader.IsVisiting)
            Store.SaveTreeState(treeId, Grown, $"{TypeIndex}", plantedAtTime.Text, Owner.Position);
    }

    private void ShowProgress(float progress)
    {
        Owner.LocalScale = Vector3.Lerp(startingScale, targetMaxScale, ShownGrowth.Of(progress));
        if (Math.Abs(progress - _lastSavedProgress) < ProgressStep)
            return;

        _lastSavedProgress = progress;
        currentState = Math.Min(progress, 1 - ProgressStep).ToString("F2", CultureInfo.InvariantCulture);
    }

    private void BecomeGrown() => (Owner.LocalScale, currentState, _isTimerActive) = (targetMaxScale, Grown, false);
}
