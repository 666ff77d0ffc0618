namespace Khutir.Platform;

/// <summary>One finger on the world: it presses an object, enters those it slides over, and taps the one it began and ended on.</summary>
internal sealed class WorldGesture : IGesture
{
    private const float Reach = 200;

    // A quick swipe jumps far between two events, so the way between them is searched in strides of this many pixels.
    private const float Stride = 8;

    private readonly ITappable? _pressed;
    private ISwipeable? _touched;
    private Vector2 _position;

    public WorldGesture(Vector2 position)
    {
        _position = position;
        var target = ObjectAt(position);
        _pressed = Listener<ITappable>(target);
        _touched = Listener<ISwipeable>(target);
        _touched?.OnPress();
    }

    public void Move(Vector2 position)
    {
        var from = _position;
        _position = position;
        var strides = (int)MathF.Ceiling(Vector2.Distance(from, position) / Stride);
        for (var i = 1; i <= strides; i++)
        {
            var touched = Listener<ISwipeable>(ObjectAt(Vector2.Lerp(from, position, (float)i / strides)));
            if (touched == _touched)
                continue;

            _touched = touched;
            touched?.OnEnter();
        }
    }

    public void Lift(Vector2 position)
    {
        if (Listener<ITappable>(ObjectAt(position)) == _pressed)
            _pressed?.OnTap();
    }

    public void Cancel()
    {
    }

    private static SceneObject? ObjectAt(Vector2 position) =>
        Input.IsCaptured || Camera.Main is not { } camera || Overlay.WidgetAt(position) is not null
            ? null
            : Physics.CastRay(camera.RayThrough(position), Reach, Layers.Pointed)?.Target;

    private static T? Listener<T>(SceneObject? target) where T : class =>
        target?.ComponentAbove<T>() is Component { IsLive: true, Enabled: true, IsStarted: true } listener ? listener as T : null;
}
