namespace Khutir.Desktop;

/// <summary>
/// Turns the mouse into fingers. The left button is one; a right drag slides two and the wheel pinches them; a middle drag, or a
/// right drag with Shift, twists three. The first button to go down has the mouse until it is released.
/// </summary>
public sealed class Mouse
{
    /// <summary>The left button's finger. The camera's fingers count down from it.</summary>
    internal const int Finger = 0;

    private Vector2 _pointer;
    private MouseButton? _held;
    private CameraGesture? _gesture;

    private CameraController? CameraUnderPointer => Overlay.WidgetAt(_pointer) is null ? Scene.All<CameraController>().First : null;

    public void Move(Vector2 position)
    {
        if (position == _pointer)
            return;

        _pointer = position;
        if (_gesture is null)
            Input.Post(new InputEvent.Move(Finger, position));
        else if (_held is not null)
            _gesture.Pointer = position;
    }

    public void Press(MouseButton button, bool withShift = false)
    {
        if (_held is not null)
            return;

        EndGesture();
        _held = button;
        if (button == MouseButton.Left)
            Input.Post(new InputEvent.Down(Finger, _pointer));
        else if (CameraUnderPointer is { } camera)
            _gesture = button == MouseButton.Middle || withShift ? new Twist(camera, _pointer) : new Grab(camera, _pointer);
    }

    public void Release(MouseButton button)
    {
        if (_held != button)
            return;

        _held = null;
        if (button == MouseButton.Left)
            Input.Post(new InputEvent.Up(Finger, _pointer));
    }

    /// <summary>Positive notches roll away from the player: up a list, or closer to the farm.</summary>
    public void Roll(float notches)
    {
        if (_held is not null)
            (_gesture as Grab)?.Zoom(notches, _pointer);
        else if (CameraUnderPointer is { } camera)
            (_gesture as Grab ?? BeginGrab(camera)).Zoom(notches, _pointer);
        else
            Input.Post(new InputEvent.Wheel(_pointer, notches));
    }

    /// <summary>Moves the camera's fingers. Call it before each step of the engine.</summary>
    public void Step()
    {
        // A gesture steers by where the camera is, so it waits until the camera has felt its last move.
        if (_gesture is null || !Input.IsDrained)
            return;

        if (!_gesture.CanSteer || (!_gesture.Advance() && _held is null))
            EndGesture();
    }

    private Grab BeginGrab(CameraController camera)
    {
        EndGesture();
        var grab = new Grab(camera, _pointer);
        _gesture = grab;
        return grab;
    }

    private void EndGesture()
    {
        _gesture?.Lift();
        _gesture = null;
    }
}
