namespace Khutir.Game;

/// <summary>Shows another player's farm as a still picture. Nothing is written, and no copy reads a document of its own.</summary>
public sealed partial class NeighborFarmLoader : Component
{
    /// <summary>Whose farm is shown; empty at home.</summary>
    public static string TargetNeighborId = "";

    public required Button backHomeButton;

    /// <summary>Without it nothing is loaded. The copies stand beside it, not under it.</summary>
    public SceneObject? invisibleContainer;

    public static bool IsVisiting => TargetNeighborId.Length > 0;

    /// <summary>What the leaderboard calls the farm that is shown, as markup.</summary>
    public static string TargetFarmName { get; private set; } = "";

    /// <param name="playerId">Goes into addresses, so it must be well formed.</param>
    public static void Visit(string playerId, string farmName)
    {
        (TargetNeighborId, TargetFarmName) = (playerId, farmName);
        Scene.Load(SceneNames.Neighbor);
    }

    /// <summary>A document that cannot be read is left out of the picture.</summary>
    public IEnumerator<Wait> LoadNeighborFarmRoutine()
    {
        (string Path, Action<string> Show)[] documents =
        [
            ("buildings", ParseAndSpawnBuildings),
            ("plots", json => ParsePlotsOrTrees(json, isPlot: true)),
            ("trees", json => ParsePlotsOrTrees(json, isPlot: false)),
            ("fruit_plots", ParseNeighborFruitPlots),
            ("grass_data", ParseNeighborGrassCustom),
            ("fruit_trees_data", ParseNeighborFruitTreesData),
        ];
        foreach (var (path, show) in documents)
        {
            var request = Web.Get(Store.PlayerUrl(path, TargetNeighborId));
            yield return request;
            if (request.Document() is { } json)
                show(json);
        }
    }

    /// <summary>The managers that came along go too, so that the home farm starts up in full.</summary>
    public void ReturnToMyFarmCustom()
    {
        Scene.DestroyAll();
        Scene.Load(SceneNames.Home);
    }

    protected override void OnStart()
    {
        Time.Scale = 1;
        backHomeButton.OnClick = ReturnToMyFarmCustom;
        Overlay.Get("TopHUD_Container").Hide();
        Overlay.Get("BottomHUD_Container").Hide();

        // A load of the home farm that is still trying would build it on the neighbour's land.
        Store.StopRoutines();
        if (IsVisiting && invisibleContainer is not null)
            Run(LoadNeighborFarmRoutine());
    }

    protected override void OnDestroy() => (TargetNeighborId, TargetFarmName) = ("", "");
}
