namespace Khutir.Content;

/// <summary>Marks each cell under the preview while one is placed, free or blocked, so that the player sees what is in the way.</summary>
internal sealed class FootprintMarker : Component, IUpdatable
{
    // So that the preview's own walls still show through the marks that lie over them.
    private const float MarkOpacity = 0.3f;

    private static readonly Material FreeLook = new(Tints.Possible with { A = MarkOpacity }, IsTransparent: true, IsOnTop: true);
    private static readonly Material BlockedLook = new(Tints.Impossible with { A = MarkOpacity }, IsTransparent: true, IsOnTop: true);

    private readonly List<SceneObject> _marks = [];

    public void OnUpdate()
    {
        var cells = GridPlacement.Instance?.PreviewCells ?? [];
        while (_marks.Count < cells.Count)
            _marks.Add(Owner.AddChild(MarkModels.CellMark.ToObject()));

        for (var i = 0; i < _marks.Count; i++)
            Show(_marks[i], i < cells.Count ? cells[i] : null);
    }

    /// <summary>Touches a mark only when it changes, so that a still preview draws nothing again.</summary>
    private static void Show(SceneObject mark, PreviewCell? cell)
    {
        mark.Active = cell is not null;
        if (cell is not { } shown)
            return;

        var place = shown.Center with { Y = FarmGrid.GroundHeight + MarkModels.CellMarkHeight };
        if (mark.Position != place)
            mark.Position = place;
        var look = shown.IsBlocked ? BlockedLook : FreeLook;
        foreach (var view in mark.ComponentsBelow<MeshView>().Where(view => view.Material != look))
            view.Material = look;
    }
}
