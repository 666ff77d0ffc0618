using static Khutir.Platform.InputEvent;

namespace Khutir.Harness;

// What a player does. It all goes through the real hit testing, so what a player could not reach throws.
public sealed partial class TestGame
{
    /// <summary>Presses a visible button, such as "ShopPanel/CloseButton", after scrolling to it if need be.</summary>
    public void Press(string path)
    {
        var button = Visible<Button>(path);
        if (!button.Interactable)
            throw new InvalidOperationException($"{button} is disabled.");
        Click(Reach(button));
    }

    /// <summary>Double-clicks a visible button, as a player used to the farm's double clicks may do.</summary>
    public void DoublePress(string path) => DoubleClick(Reach(Visible<Button>(path)));

    /// <summary>Clicks into a text field and types over what it holds.</summary>
    public void Type(string path, string text)
    {
        Click(Reach(Visible<TextField>(path)));
        Post(new Pressed(EditKey.SelectAll), new Pressed(EditKey.Delete), new Typed(text));
    }

    public void PressEnter() => Post(new Pressed(EditKey.Enter));

    /// <summary>Escape, on the desktop.</summary>
    public void GoBack() => Post(new Back());

    /// <summary>Taps the ground at a cell, or whatever stands in the way.</summary>
    public void Tap(float x, float z) => Click(PointAt(x, z));

    public void DoubleTap(float x, float z) => DoubleClick(PointAt(x, z));

    /// <summary>Presses on the first cell, moves through the others, and lifts on the last.</summary>
    public void Drag(params (float X, float Z)[] cells)
    {
        var points = Array.ConvertAll(cells, cell => PointAt(cell.X, cell.Z));
        Post([new Down(0, points[0]), .. points.Skip(1).Select(point => new Move(0, point)), new Up(0, points[^1])]);
    }

    /// <summary>Presses on a cell and keeps the button down.</summary>
    public void Hold(float x, float z) => Post(new Down(0, PointAt(x, z)));

    /// <summary>Moves the pressed button to a cell.</summary>
    public void Slide(float x, float z) => Post(new Move(0, PointAt(x, z)));

    /// <summary>Lets the button go over a cell.</summary>
    public void Lift(float x, float z) => Post(new Up(0, PointAt(x, z)));

    /// <summary>Buys an item in the shop and builds it on a cell.</summary>
    public void Build(string itemId, float x, float z)
    {
        Press("ShopButton");
        Press($"build_square_button_{itemId}");
        Place(x, z);
    }

    /// <summary>Finishes a placement that is armed: one tap for the preview, and one to build.</summary>
    public void Place(float x, float z)
    {
        Tap(x, z);
        Tap(x, z);
    }

    public void Plant(string seedId, float x, float z)
    {
        Tap(x, z);
        Press($"seed_square_button_{seedId}");
    }

    /// <summary>Swings the camera to that heading about the point that it looks at.</summary>
    public void TurnCamera(float yaw)
    {
        var eye = Camera.Main!.Owner;
        var (focus, turn) = (Focus(eye), Rotations.Yaw(yaw - eye.Yaw));
        (eye.Position, eye.Rotation) = (focus + Vector3.Transform(eye.Position - focus, turn), turn * eye.Rotation);
    }

    /// <summary>Slides the camera until the cell is in the middle of the screen.</summary>
    public void LookAt(float x, float z)
    {
        var eye = Camera.Main!.Owner;
        eye.Position += new Vector3(x, FarmGrid.GroundHeight, z) - Focus(eye);
    }

    /// <summary>Scrolls a widget into view, and gives its middle on the screen. Something may still cover it.</summary>
    public static Vector2 ScrollTo(Widget target)
    {
        Overlay.LayOut();
        if (target.Nearest<ScrollView>() is { } list)
            list.Offset += target.CanvasArea.Center.Y - list.CanvasArea.Center.Y;
        return Overlay.ToScreen(target.CanvasArea.Center);
    }

    /// <summary>Lets a double click's time go by, so that the next click at the same place is one of its own.</summary>
    public void Pause() => Play(InputRouter.DoubleClickSeconds);

    public void Click(Vector2 screenPoint) => Post(new Down(0, screenPoint), new Up(0, screenPoint));

    public void DoubleClick(Vector2 screenPoint) =>
        Post(new Down(0, screenPoint), new Up(0, screenPoint), new Down(0, screenPoint), new Up(0, screenPoint));

    public void Post(params IEnumerable<InputEvent> events)
    {
        foreach (var input in events)
            Input.Post(input);
        Settle();
    }

    /// <summary>Scrolls to a widget if need be, and returns the point on the screen at which a click meets it.</summary>
    public static Vector2 Reach<T>(T target) where T : Widget
    {
        var point = ScrollTo(target);
        var met = Overlay.WidgetAt(point);
        return met?.Nearest<T>() == target ? point : throw new InvalidOperationException($"{target} is out of reach, behind '{met}'.");
    }

    private static Vector3 Focus(SceneObject eye) =>
        eye.Position + eye.Forward * ((FarmGrid.GroundHeight - eye.Position.Y) / eye.Forward.Y);

    private static Vector2 PointAt(float x, float z)
    {
        var point = Camera.Main!.ToScreen(new Vector3(x, FarmGrid.GroundHeight, z));
        if (!new Area(Vector2.Zero, Screen.Size).Contains(point))
            throw new InvalidOperationException($"({x}, {z}) is off the screen.");
        return Overlay.WidgetAt(point) is { } cover ? throw new InvalidOperationException($"({x}, {z}) lies under {cover}.") : point;
    }
}
