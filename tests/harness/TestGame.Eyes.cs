namespace Khutir.Harness;

// What a player sees. A path is a widget's name, with those of some of its parents before it where that is not enough.
public sealed partial class TestGame
{
    /// <summary>The red line, or null while it is hidden.</summary>
    public string? Warning => Sees("WarningText") ? Text("WarningText") : null;

    public bool Sees(string path) => AllVisible<Widget>(path).Any();

    /// <summary>What a visible label says; for any other widget, what all the labels in it say, a line each.</summary>
    public string Text(string path) =>
        string.Join('\n', Visible<Widget>(path).Tree().OfType<Label>().Where(label => label.IsVisible).Select(label => label.PlainText));

    /// <summary>The one visible widget of that kind at the path.</summary>
    public T Visible<T>(string path) where T : Widget => AllVisible<T>(path).ToList() switch
    {
        [var only] => only,
        [] => throw new InvalidOperationException($"No {typeof(T).Name} is visible at '{path}'."),
        var several => throw new InvalidOperationException($"'{path}' could be any of {string.Join(", ", several)}."),
    };

    /// <summary>The names of the cards in a visible list.</summary>
    public string[] Cards(string path) => [.. Visible<Widget>(path).Children.Select(card => card.Name)];

    /// <summary>The component of that kind that stands on a cell, if any.</summary>
    public T? At<T>(float x, float z) where T : Component =>
        Scene.All<T>().SingleOrDefault(standing => standing.Owner.Position.X == x && standing.Owner.Position.Z == z);

    /// <summary>The cells that the preview marks on the ground, each red where something stands in the way.</summary>
    public static IEnumerable<(Vector3 Center, bool IsBlocked)> CellMarks() =>
        from view in Scene.All<MeshView>()
        where view.Owner.Name == "CellMark" && view.Owner.IsLive
        select (view.Owner.Position, view.Material.Color with { A = 1 } == Tints.Impossible);

    /// <summary>Whether the ground at a cell is on the screen, with no widget over it.</summary>
    public static bool Shows(float x, float z) =>
        Camera.Main!.ToScreen(new Vector3(x, FarmGrid.GroundHeight, z)) is var point
        && new Area(Vector2.Zero, Screen.Size).Contains(point) && Overlay.WidgetAt(point) is null;

    /// <summary>Whether the clip has been started in this scene. Nothing drains the mixer here, so only a stopped sound ends.</summary>
    public bool Hears(AudioClip clip) => Audio.Mixer.Playing.Any(voice => voice.Clip == clip);

    /// <summary>The visible labels whose text finds no room.</summary>
    public IEnumerable<Label> ClippedLabels()
    {
        Overlay.LayOut();
        return Scene.Roots.SelectMany(root => root.Tree()).OfType<Label>().Where(label => label.IsVisible && label.IsClipped);
    }

    private static IEnumerable<T> AllVisible<T>(string path) where T : Widget => path.Split('/')
        .Aggregate(
            Scene.Roots.OfType<Widget>(),
            (found, name) => found.SelectMany(widget => widget.Tree()).OfType<Widget>().Where(widget => widget.Name == name))
        .OfType<T>()
        .Where(widget => widget.IsVisible);
}
