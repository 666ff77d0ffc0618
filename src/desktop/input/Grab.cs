namespace Khutir.Desktop;

/// <summary>Two fingers that hold one point of the ground under the pointer, while it moves and while the wheel zooms.</summary>
internal sealed class Grab : CameraGesture
{
    /// <summary>The share of its height above the ground that the camera keeps after one notch.</summary>
    private const float NotchRatio = 0.87f;

    /// <summary>The share of the remaining zoom that one step covers.</summary>
    private const float Easing = 0.25f;

    // The controller refuses a zoom that ends beyond a limit, however slightly.
    private const float LimitMargin = 0.02f;
    private const float CloseEnough = 0.005f;

    // Far enough apart to pinch through the whole range of the zoom.
    private const float Span = 8000;

    private readonly Camera _camera;
    private Vector2 _heldAt;
    private float _wantedHeight;

    public Grab(CameraController controller, Vector2 pointer) : base(controller, pointer, new Vector2(Span, 0))
    {
        _camera = controller.Owner.ComponentOf<Camera>()!;
        _heldAt = pointer;
        _wantedHeight = Eye.Position.Y;
    }

    private SceneObject Eye => Controller.Owner;

    /// <summary>Zooms about the pointer, which may have moved on without dragging.</summary>
    public void Zoom(float notches, Vector2 pointer)
    {
        var height = FarmGrid.GroundHeight + (_wantedHeight - FarmGrid.GroundHeight) * MathF.Pow(NotchRatio, notches);
        _wantedHeight = Math.Clamp(height, Controller.minHeight + LimitMargin, Controller.maxHeight - LimitMargin);
        if (pointer != Pointer)
            _heldAt = Pointer = pointer;
    }

    protected override Matrix3x2? NextMove(ReadOnlySpan<Vector2> fingers)
    {
        var climb = _wantedHeight - Eye.Position.Y;
        var advance = Math.Abs(climb) < CloseEnough ? 0 : climb * Easing / Eye.Forward.Y;
        if (advance == 0 && Pointer == _heldAt)
            return null;

        var drift = GroundAt(Pointer, Eye.Position + Eye.Forward * advance) - GroundAt(_heldAt, Eye.Position);
        _heldAt = Pointer;
        var spread = 1 + advance / Controller.ZoomPerPixel / Vector2.Distance(fingers[0], fingers[1]);
        var slide = new Vector2(Vector3.Dot(drift, Controller.Rightward), Vector3.Dot(drift, Controller.Ahead)) / Controller.PanPerPixel;
        return Matrix3x2.CreateScale(spread, (fingers[0] + fingers[1]) / 2) * Matrix3x2.CreateTranslation(slide);
    }

    private Vector3 GroundAt(Vector2 pointer, Vector3 eye)
    {
        // A pointer that is dragged far above the window would point at the sky.
        var direction = _camera.RayThrough(Vector2.Clamp(pointer, Vector2.Zero, Screen.Size)).Direction;
        return eye + direction * ((FarmGrid.GroundHeight - eye.Y) / direction.Y);
    }
}
