namespace Khutir.Content;

/// <summary>Another player's farm, to look at.</summary>
internal static class NeighborScene
{
    public static void Build()
    {
        PutHomeCanvasAway();
        Landscape.Build();

        var canvas = Scene.Add(new Widget("VisitCanvas").With(VisitBar.Build().With(new SafeAreaFilter())));
        var loader = new NeighborFarmLoader
        {
            backHomeButton = canvas.Get<Button>("BackHomeButton"),
            loadNoteText = canvas.Get<Label>("VisitNoteText"),
            invisibleContainer = Scene.Add(new SceneObject("NeighborFarm")),
        };
        Scene.Add(new SceneObject(nameof(NeighborFarmLoader)).With(loader, new LandMarker(() => loader.LandRadius)));
    }

    /// <summary>Switched off, its windows are out of the way and their managers at rest. Only the connection is still watched.</summary>
    private static void PutHomeCanvasAway()
    {
        var gate = NetworkMonitor.Instance!.Owner;
        foreach (var part in gate.Root.Children)
            part.Active = part == gate;
    }
}
