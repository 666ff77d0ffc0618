namespace Khutir.Game;

// The bed has two documents: one that only places it, and one for its tree, which is first written at planting.
public sealed partial class FruitTreeGrowth
{
    private string TreePath => $"fruit_trees_data/{treeId}";

    public static string ParseJsonStringCustom(string json, string key) => Reading.QuotedField(json, key) ?? Empty;

    /// <summary>The payload tells nothing of the tree, so the bed reads its own document.</summary>
    public override void SyncWithCloudDataCustom(string rawCloudData) => Run(LoadTreeAutomationRoutine());

    /// <summary>Without a record, or when the server turns the read down, the bed stays empty and nothing is written.</summary>
    public IEnumerator<Wait> LoadTreeAutomationRoutine() => Store.ReadUntilAnswered(Store.PlayerUrl(TreePath), request =>
    {
        // A tree that was planted in the meantime has replaced the record.
        if (IsStanding || request.Document() is not { } record)
            return;

        Restore(record);
        CatchUp();
        UpdateVisualsImmediate();
        if (IsStanding && Selected == this)
            FruitMenu.Hide();
    });

    public void SaveFruitTreeStateToFirebase() => Store.Save(TreePath, Json.Record(
        ("buildingType", buildingType),
        ("currentState", currentState),
        ("plantedAtTime", plantedAtTime),
        ("fruitStageStartedAt", fruitStageStartedAt)));

    /// <summary>Removes the bed at once, without waiting for the server and without a refund.</summary>
    public void ButtonClick_FullDeletePlotCylinderCustom()
    {
        Log.Info($"[Сад] Повне знесення циліндра-грядки з хмари та сцени: {treeId}");
        FruitMenu.Hide();
        Store.Save($"fruit_plots/{treeId}", Json.Null);
        Store.Save(TreePath, Json.Null);
        Owner.Destroy();
    }

    private void Restore(string record)
    {
        if (ParseJsonStringCustom(record, "buildingType") is not Empty and var type && !Ids.IsUnset(type))
            buildingType = Ids.Normalize(type);
        currentState = ParseJsonStringCustom(record, "currentState");
        plantedAtTime = new(ParseJsonStringCustom(record, "plantedAtTime"));
        fruitStageStartedAt = new(ParseJsonStringCustom(record, "fruitStageStartedAt"));
        TakeCatalogValues();
    }

    /// <summary>The time away that the trunk did not need goes to the first fruit.</summary>
    private void CatchUp()
    {
        if (SecondsLeft is not <= 0)
            return;

        if (currentState == Fruiting)
            currentState = Ripe;
        else
        {
            StartFruiting(plantedAtTime.Shifted(StageSeconds));
            if (SecondsLeft <= 0)
                (currentState, fruitStageStartedAt) = (Ripe, StoredTime.None);
        }

        SaveFruitTreeStateToFirebase();
    }
}
