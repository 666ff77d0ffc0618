namespace Khutir.Game;

/// <summary>Now and then grows a tuft of grass on a free cell, until the farm has its share.</summary>
public sealed class GrassSpawner : Singleton<GrassSpawner>
{
    /// <summary>By grass type.</summary>
    public required Template[] grassPrefabs;

    public float spawnIntervalSeconds = 60;
    public int maxGrassOnMapLimit = 15;
    public float gridSize = 1;

    /// <summary>The grass keeps to this square, however far the land is expanded.</summary>
    public float gridRadius = 9;

    /// <summary>Always the footprints once the grower has started, whatever the scene gave it.</summary>
    public Layers obstacleLayer = Layers.Footprints;

    /// <summary>The tufts that have grown since the start. The limit counts the loaded ones too.</summary>
    public readonly List<SceneObject> spawnedGrassList = [];

    public IEnumerator<Wait> AutoGrowGrassRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(spawnIntervalSeconds);
            spawnedGrassList.RemoveAll(tuft => tuft.IsDestroyed);
            if (Scene.All<GrassResource>().Count() < maxGrassOnMapLimit)
                TrySpawnOneGrassRandomly();
        }
    }

    public void TrySpawnOneGrassRandomly()
    {
        if (grassPrefabs.Length == 0 || !new FarmGrid(gridSize, gridRadius).TryDrawFreeCell(obstacleLayer, out var cell))
            return;

        var type = Dice.Next(grassPrefabs.Length);
        var tuft = grassPrefabs[type].Spawn(cell, copyName: Ids.DrawShort(Ids.GrassPrefix));
        spawnedGrassList.Add(tuft);
        tuft.Sync(GrassResource.Ripe, $"{type}", Ids.None);
        Store.SaveGrassStateToCloudCustom(tuft.Name, GrassResource.Ripe, $"{type}", cell);
        Log.Info($"[Спавнер] На фермі автоматично виросла нова трава {tuft.Name} типу {type} у точці {cell}!");
    }

    protected override void OnStart()
    {
        obstacleLayer = Layers.Footprints;
        Run(AutoGrowGrassRoutine());
    }
}
