namespace Khutir.Game;

/// <summary>Shows another player's farm as a still picture. Nothing is written, and no copy reads a document of its own.</summary>
public sealed partial class NeighborFarmLoader : Component
{
    /// <summary>Whose farm is shown; empty at home.</summary>
    public static string TargetNeighborId = "";

    public required Button backHomeButton;

    /// <summary>Says, under the farm's name, that the farm is on its way or could not be read; hidden once all of it has come.</summary>
    public required Label loadNoteText;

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

    /// <summary>
    /// A document that cannot be read is said to be missing, and read again after the others, until the whole farm has come: a
    /// picture without it would pass for the neighbour's farm. The trees of the orchard wait for its beds, which they stand in.
    /// </summary>
    public IEnumerator<Wait> LoadNeighborFarmRoutine()
    {
        (string Path, Action<string> Show, string? After)[] documents =
        [
            ("buildings", ParseAndSpawnBuildings, null),
            ("plots", json => ParsePlotsOrTrees(json, isPlot: true), null),
            ("trees", json => ParsePlotsOrTrees(json, isPlot: false), null),
            ("fruit_plots", ParseNeighborFruitPlots, null),
            ("grass_data", ParseNeighborGrassCustom, null),
            ("fruit_trees_data", ParseNeighborFruitTreesData, "fruit_plots"),
        ];
        var left = documents.ToList();
        loadNoteText.Text = ListNote.LoadingText;
        loadNoteText.Show();
        while (true)
        {
            foreach (var document in left.ToList())
            {
                if (left.Exists(earlier => earlier.Path == document.After))
                    continue;

                var request = Web.Get(Store.PlayerUrl(document.Path, TargetNeighborId));
                yield return request;
                if (!request.Succeeded)
                    continue;

                left.Remove(document);
                if (request.Document() is { } json)
                    document.Show(json);
            }

            if (left.Count == 0)
                break;
            loadNoteText.Text = ListNote.FailedText;
            yield return Wait.Seconds(ListNote.RetrySeconds);
        }

        loadNoteText.Hide();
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
