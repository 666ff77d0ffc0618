namespace Khutir.Game;

/// <summary>Plants a new player's first forest, and from then on a sapling now and then.</summary>
public sealed class ForestRegenerator : Singleton<ForestRegenerator>
{
    private const int FirstForestAttempts = 150;

    /// <summary>The saplings of the grid, which are all that the regrowth draws from, however long the table.</summary>
    private const int WildKinds = 7;

    public float spawnIntervalInSeconds = 60;
    public float spawnChancePercent = 40;
    public bool isRegenerating;

    protected override bool SurvivesSceneChange => true;

    public void GenerateInitialWildForestCustom()
    {
        for (var attempt = 0; attempt < FirstForestAttempts; attempt++)
            TrySpawnNewTree();
        Log.Info($"[Регенерація] Карта засадена молодим лісом! Викликано метод TrySpawnNewTree {FirstForestAttempts} разів.");
    }

    /// <summary>An attempt that draws an occupied cell is lost.</summary>
    public void TrySpawnNewTree()
    {
        if (NeighborFarmLoader.IsVisiting || GridPlacement.Instance is not { } tool || Store.treePrefabs.Length == 0)
            return;

        if (!tool.Grid.TryDrawFreeCell(tool.obstacleLayer, out var cell))
        {
            Log.Info($"[Регенерація] Клітинка {cell} зайнята. Скасування спавну.");
            return;
        }

        var type = Dice.Next(Math.Min(Store.treePrefabs.Length, WildKinds));
        var id = Ids.DrawLong(Ids.TreePrefix);
        TreeGrowth.Plant(Store.treePrefabs[type].Spawn(cell), id, type);
        Log.Info($"[Регенерація] На карті успішно народилося дерево {id} з правильним ТИПОМ {type} (з 7 доступних) у точці {cell}!");
    }

    public IEnumerator<Wait> ForestRegenerationRoutine()
    {
        isRegenerating = true;
        while (isRegenerating)
        {
            yield return Wait.Seconds(spawnIntervalInSeconds);
            if (Dice.Between(0, 100) <= spawnChancePercent)
                TrySpawnNewTree();
        }
    }

    protected override void OnStart() => Run(ForestRegenerationRoutine());
}
