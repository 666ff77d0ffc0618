namespace Khutir.Game;

/// <summary>Two fingers pinch to zoom and slide to pan; three twist to turn the camera about the farm. One is left to the game.</summary>
public sealed class CameraController : Component, IUpdatable
{
    private const string TargetName = "CameraCenterTarget";
    private const float ReferenceDpi = 96;

    private static readonly Vector3 FarmCenter = new(0, 1.1f, 0);

    public SceneObject? rotationTarget;
    public float rotationSpeed = 0.4f;
    public float dragSpeed = 0.5f;
    public float zoomSpeed = 0.8f;
    public float minHeight = 5;
    public float maxHeight = 25;

    private Vector2 _lastTwoFingerCenter;
    private float _lastTouchDistance;
    private bool _wasDraggingTwoFingers;
    private float _dpiScale = 1;
    private float _lastThreeFingerAngle;
    private bool _wasRotatingThreeFingers;

    /// <summary>How far the camera moves along its view when two fingers spread by a pixel.</summary>
    public float ZoomPerPixel => _dpiScale * zoomSpeed * FrameFactor;

    /// <summary>How far the camera moves over the ground when two fingers slide by a pixel.</summary>
    public float PanPerPixel => _dpiScale * dragSpeed * FrameFactor;

    /// <summary>The way over the ground that is up on the screen.</summary>
    public Vector3 Ahead => Vector3.Normalize(Owner.Forward with { Y = 0 });

    public Vector3 Rightward => Vector3.Normalize(Owner.Right with { Y = 0 });

    // Zero while the game is frozen.
    private static float FrameFactor => Time.Delta * GameClock.StepsPerSecond;

    public void OnUpdate()
    {
        var fingers = Input.Fingers;
        if (fingers.Count == 3)
            FollowThree(fingers[0].Position, fingers[1].Position, fingers[2].Position);
        else if (fingers.Count == 2)
            FollowTwo(fingers[0], fingers[1]);

        _wasRotatingThreeFingers = fingers.Count == 3;
        _wasDraggingTwoFingers = fingers.Count == 2;
    }

    protected override void OnStart()
    {
        if (Screen.Dpi > 0)
            _dpiScale = ReferenceDpi / Screen.Dpi;
        if (rotationTarget is not null)
            return;

        rotationTarget = Scene.FindRoot(TargetName) ?? Scene.Add(new SceneObject(TargetName));
        rotationTarget.Position = FarmCenter;
    }

    private void FollowThree(Vector2 first, Vector2 second, Vector2 third)
    {
        var spoke = first - (first + second + third) / 3;
        var angle = float.RadiansToDegrees(MathF.Atan2(spoke.Y, spoke.X));
        if (_wasRotatingThreeFingers)
            Orbit(Rotations.Delta(_lastThreeFingerAngle, angle) * rotationSpeed * FrameFactor);
        _lastThreeFingerAngle = angle;
    }

    private void FollowTwo(Finger first, Finger second)
    {
        var center = (first.Position + second.Position) / 2;
        var distance = Vector2.Distance(first.Position, second.Position);
        if (_wasDraggingTwoFingers && !first.IsNew && !second.IsNew)
        {
            Zoom(distance - _lastTouchDistance);
            Pan(center - _lastTwoFingerCenter);
        }

        (_lastTwoFingerCenter, _lastTouchDistance) = (center, distance);
    }

    private void Orbit(float degrees)
    {
        var (pivot, turn) = (rotationTarget!.Position, Rotations.Yaw(degrees));
        Owner.Position = pivot + Vector3.Transform(Owner.Position - pivot, turn);
        Owner.Rotation = Quaternion.Normalize(turn * Owner.Rotation);
    }

    private void Zoom(float spread)
    {
        var position = Owner.Position + Owner.Forward * (spread * ZoomPerPixel);
        if (position.Y >= minHeight && position.Y <= maxHeight)
            Owner.Position = position;
    }

    private void Pan(Vector2 slide) => Owner.Position -= (Rightward * slide.X + Ahead * slide.Y) * PanPerPixel;
}
