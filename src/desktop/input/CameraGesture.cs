namespace Khutir.Desktop;

/// <summary>Made-up fingers that come down together on the farm and move so that the camera follows the mouse.</summary>
internal abstract class CameraGesture
{
    private readonly Vector2[] _fingers;

    /// <summary>The first finger lands on the pointer, so that it is the farm they touch. The others may lie far off the screen.</summary>
    protected CameraGesture(CameraController controller, Vector2 pointer, params Vector2[] others)
    {
        Controller = controller;
        Pointer = pointer;
        _fingers = [pointer, .. others.Select(offset => pointer + offset)];
        Post((finger, position) => new InputEvent.Down(finger, position));
    }

    public Vector2 Pointer { get; set; }

    /// <summary>False once the scene has changed, or while the game is frozen.</summary>
    public bool CanSteer => !Controller.IsDestroyed && Controller.PanPerPixel > 0;

    protected CameraController Controller { get; }

    /// <summary>Moves the fingers for one step. False when the camera is already where it should be.</summary>
    public bool Advance()
    {
        if (NextMove(_fingers) is not { } move)
            return false;

        for (var i = 0; i < _fingers.Length; i++)
            _fingers[i] = Vector2.Transform(_fingers[i], move);
        Post((finger, position) => new InputEvent.Move(finger, position));
        return true;
    }

    public void Lift() => Post((finger, position) => new InputEvent.Up(finger, position));

    protected abstract Matrix3x2? NextMove(ReadOnlySpan<Vector2> fingers);

    private void Post(Func<int, Vector2, InputEvent> input)
    {
        foreach (var (index, position) in _fingers.Index())
            Input.Post(input(Mouse.Finger - 1 - index, position));
    }
}
