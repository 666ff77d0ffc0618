namespace Khutir.Platform;

/// <summary>
/// One finger on the world: it presses an object, enters those it slides over, and taps the one it came down on when it lifts
/// there. What counts is what was under it when it came down, so a tap on a turning sail opens the mill, not what the sail has
/// moved off meanwhile.
/// </summary>
internal sealed class WorldGesture : IGesture
{
    private const float Reach = 200;

    // A quick swipe jumps far between two events, so the way between them is searched in strides of this many pixels.
    private const float Stride = 8;

    // In design units, as for a button: a finger that stays this near where it came down is still tapping.
    private const float TapReach = 8;

    private readonly ITappable? _pressed;
    private readonly Vector2 _start;
    private ISwipeable? _touched;
    private Vector2 _position;
    private bool _hasStrayed;

    public WorldGesture(Vector2 position)
    {
        (_start, _position) = (position, position);
        var target = ObjectAt(position);
        _pressed = Listener<ITappable>(target);
        _touched = Listener<ISwipeable>(target);
        _touched?.OnPress();
    }

    public void Move(Vector2 position)
    {
        var from = _position;
        _position = position;
        _hasStrayed |= Strays(position);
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

    /// <summary>A finger that strayed taps only if it lifts on the object again.</summary>
    public void Lift(Vector2 position)
    {
        if (_pressed is not Component { IsLive: true, Enabled: true } || !IsOpen(position))
            return;
        if (!_hasStrayed && !Strays(position) || Listener<ITappable>(ObjectAt(position)) == _pressed)
            _pressed.OnTap();
    }

    public void Cancel()
    {
    }

    private bool Strays(Vector2 position) => Vector2.Distance(Overlay.ToCanvas(position), Overlay.ToCanvas(_start)) > TapReach;

    /// <summary>Whether the pointer reaches the world there, past the widgets and any tool that has taken it.</summary>
    private static bool IsOpen(Vector2 position) => !Input.IsCaptured && Camera.Main is not null && Overlay.WidgetAt(position) is null;

    private static SceneObject? ObjectAt(Vector2 position) =>
        IsOpen(position) ? Physics.CastRay(Camera.Main!.RayThrough(position), Reach, Layers.Pointed)?.Target : null;

    private static T? Listener<T>(SceneObject? target) where T : class =>
        target?.ComponentAbove<T>() is Component { IsLive: true, Enabled: true, IsStarted: true } listener ? listener as T : null;
}
