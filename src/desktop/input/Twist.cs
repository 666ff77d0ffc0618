namespace Khutir.Desktop;

/// <summary>Three fingers that turn as the pointer moves sideways, so that the near side of the farm follows it.</summary>
internal sealed class Twist(CameraController controller, Vector2 pointer)
    : CameraGesture(controller, pointer, new Vector2(-Span, Span / 2), new Vector2(-Span, -Span / 2))
{
    private const float Span = 600;
    private const float DegreesAcrossScreen = 300;

    // The controller takes the short way round, so fingers that turned half a circle at once would be misread.
    private const float MostDegreesInAStep = 120;

    private const float CloseEnough = 0.01f;

    private readonly float _startX = pointer.X;
    private float _twisted;

    protected override Matrix3x2? NextMove(ReadOnlySpan<Vector2> fingers)
    {
        var wanted = (Pointer.X - _startX) / Screen.Size.X * DegreesAcrossScreen / Controller.rotationSpeed;
        var degrees = Math.Clamp(wanted - _twisted, -MostDegreesInAStep, MostDegreesInAStep);
        if (Math.Abs(degrees) < CloseEnough)
            return null;

        _twisted += degrees;
        return Matrix3x2.CreateRotation(float.DegreesToRadians(degrees), (fingers[0] + fingers[1] + fingers[2]) / 3);
    }
}
