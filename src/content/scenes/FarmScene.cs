/*
 * Fills the home scene: the landscape first, then a scene object for each manager, with the canvas
 * added part-way. ResourceManager, GameUpdateChecker and BedMarker take widgets from that canvas
 * by name, so it has to exist before them. Moving a call also changes the order in which the
 * managers start.
 */
namespace Khutir.Content;

/// <summary>The player's own farm. The managers start in the order in which they are added.</summary>
internal static class FarmScene
{
    /// <summary>Where the update window sends the player. Set this when publishing a build.</summary>
    private static readonly Uri DownloadPage = new("https://example.com/khutir");

    public static void Build(Uri database)
    {
        Landscape.Build();
        // AbsoluteUri ends in a slash when the address is a bare host, and the trim cuts it off. A
        // relative Uri throws here.
        Add(new FirebaseManager
        {
            databaseUrl = database.AbsoluteUri.TrimEnd('/'),
            treePrefabs = Templates.WildTrees,
            buildingPrefabs = Templates.Buildings,
            grassPrefabs = Templates.Grass,
        });
        Add(new NetworkTimeManager());
        Add(new LoomCustom());
        Add(new AdRewardManager());

        var canvas = Scene.Add(FarmCanvas.Build());
        Add(new ResourceManager
        {
            allGameResourceIDs = Catalogs.ResourceIds,
            goldText = canvas.Get<Label>("GoldText"),
            gemsText = canvas.Get<Label>("GemsText"),
            hudEnergyTimerText = canvas.Get<Label>("EnergyTimerText"),
            firstTimeNamePanel = canvas.Get<Widget>("FirstNamePanel"),
            firstTimeNameInputField = canvas.Get<TextField>("FirstNameField"),
            levelUpSound = Sounds.LevelUp,
        });
        Add(new GameUpdateChecker
        {
            apkDownloadUrl = DownloadPage,
            updateWindowPanel = canvas.Get<Widget>("UpdateWindow"),
            updateButton = canvas.Get<Button>("UpdateButton"),
            updateInfoText = canvas.Get<Label>("UpdateInfoText"),
        });
        Add(new GridPlacement { plotPrefab = Templates.CropPlot });
        Add(new ForestRegenerator());
        Add(new GrassSpawner { grassPrefabs = Templates.Grass });
        // Passed as a function because the bound is read anew at each update, so the lawn can grow
        // with it.
        Add(new LandMarker(() => Placement.Grid.Bound));
        Add(new BedMarker(canvas.Get<Widget>("SeedMenu"), canvas.Get<Widget>("FruitTreeMenu")));
        Add(new FootprintMarker());
    }

    /// <summary>
    /// GetType gives the runtime type, so the object is named "GrassSpawner", for example, and not
    /// "Component".
    /// </summary>
    private static void Add(Component manager) => Scene.Add(new SceneObject(manager.GetType().Name).With(manager));
}
