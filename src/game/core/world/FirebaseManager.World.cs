namespace Khutir.Game;

// Rebuilds the farm from the database. A record whose object already stands is skipped, so a load can safely be repeated.
public sealed partial class FirebaseManager
{
    private const double RestartPauseSeconds = 2;

    public Template? plotPrefab;

    /// <summary>By tree type.</summary>
    public Template[] treePrefabs = [];

    /// <summary>In the order of <see cref="GridObjectType"/>, from the warehouse to the fruit plot.</summary>
    public Template[] buildingPrefabs = [];

    /// <summary>For a neighbour's farm; the player's own tufts come from the grass spawner.</summary>
    public Template[] grassPrefabs = [];

    /// <summary>For a neighbour's farm.</summary>
    public Template? warehousePrefab;

    // A restarted load can ask for the flag again before it has been written.
    private bool _hasPlantedFirstForest;

    /// <summary>The template of a plot, a sapling, a building or a fruit plot; null where its table is too short.</summary>
    public Template? TemplateOf(GridObjectType type) => type switch
    {
        GridObjectType.Plot => plotPrefab,
        { IsSapling: true } => treePrefabs.ElementAtOrDefault(type.TreeType),
        _ => buildingPrefabs.ElementAtOrDefault(type.BuildingIndex),
    };

    public IEnumerator<Wait> LoadWorldFromServer()
    {
        yield return NetworkTimeManager.FirstAnswer;
        var plots = Read("plots");
        yield return plots;
        ParseAndSpawnObjects(plots.Document());

        var trees = Read("trees");
        yield return trees;
        ParseAndSpawnObjects(trees.Document());
        if (trees.Succeeded && Reading.IsAbsent(trees.Text))
            Run(CheckIfNewPlayerRoutineCustom());

        if (!plots.Succeeded || !trees.Succeeded)
        {
            Log.Error("[Firebase КРИТИЧНО] Збіг завантаження світу через мережу! Спроба аварійного перезапуску...");
            CallLater(RestartPauseSeconds, () => Run(LoadWorldFromServer()));
            yield break;
        }

        // Whatever is missing from the farm could be built over, so each of these is read until it is answered.
        yield return Run(ReadUntilAnswered(PlayerUrl("buildings"), ShowBuildings));
        yield return Run(ReadUntilAnswered(PlayerUrl("grass_data"), grass => ParseAndSpawnGrassCustom(grass.Document())));
        yield return Run(ReadUntilAnswered(PlayerUrl("fruit_plots"), fruitPlots => ParseAndSpawnFruitPlotsCustom(fruitPlots.Document())));
        Log.Info("[Firebase] Весь світ завантажено повністю та безпечно!");
    }

    /// <summary>A player without trees is either new or has felled them all; only the flag tells which.</summary>
    public IEnumerator<Wait> CheckIfNewPlayerRoutineCustom()
    {
        const string Flag = "worldCreated";
        var request = Read(ResourcePath(Flag));
        yield return request;
        if (!request.Succeeded || !Reading.IsAbsent(request.Text) || _hasPlantedFirstForest)
            yield break;

        Log.Warning("[Firebase] Новий гравець виявлений! Створюємо початковий ліс...");
        _hasPlantedFirstForest = true;
        ForestRegenerator.Instance?.GenerateInitialWildForestCustom();
        SaveResource(Flag, "true");
    }

    /// <summary>Creates the crop plots or the wild trees of a collection.</summary>
    public void ParseAndSpawnObjects(string? jsonResult)
    {
        foreach (var (id, record) in Reading.Records(jsonResult ?? "", Ids.PlotPrefix, Ids.TreePrefix))
        {
            var type = Reading.Field(record, "cropType") ?? Reading.QuotedField(record, "treeTypeIndex") ?? Ids.None;
            var isTree = id.StartsWith(Ids.TreePrefix, StringComparison.Ordinal);
            var template = isTree ? treePrefabs.ElementAtOrDefault(Reading.WholeNumber(type) ?? 0) : plotPrefab;
            SpawnOnce(template, id, Reading.Position(record))?.Sync(
                Reading.Field(record, "currentState") ?? Ids.None, type, Reading.Field(record, "plantedAt") ?? Ids.None);
        }
    }

    public void ParseAndSpawnGrassCustom(string? jsonResult)
    {
        foreach (var (id, record) in Reading.Records(jsonResult ?? "", Ids.GrassPrefix))
        {
            var type = Reading.WholeNumber(Reading.Field(record, "grassTypeIndex")) ?? 0;
            var template = GrassSpawner.Instance?.grassPrefabs.ElementAtOrDefault(type);
            SpawnOnce(template, id, Reading.Position(record, FarmGrid.GroundHeight))?.Sync(
                Reading.Field(record, "currentState") ?? GrassResource.Ripe, $"{type}", Ids.None);
        }
    }

    public void ParseAndSpawnFruitPlotsCustom(string? jsonResult)
    {
        if (jsonResult is null or "" or "null" or "{}")
            return;

        foreach (var (id, record) in Reading.Records(jsonResult, Ids.FruitPlotPrefix))
        {
            SpawnOnce(TemplateOf(GridObjectType.FruitPlot), id, Reading.Position(record, FarmGrid.GroundHeight))?.Sync(
                Reading.Field(record, "currentState") ?? FruitTreeGrowth.Empty,
                Reading.QuotedField(record, "treeType") ?? Ids.None,
                Reading.Field(record, "plantedAt") ?? Ids.None);
        }

        Log.Info("[Firebase] Садові круглі грядки успішно відновлено на карті!");
    }

    private static SceneObject? SpawnOnce(Template? template, string id, Vector3 position) =>
        Scene.FindRoot(id) is null ? template?.Spawn(position, copyName: id) : null;
}
