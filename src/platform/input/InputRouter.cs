using static Khutir.Platform.InputEvent;

namespace Khutir.Platform;

/// <summary>
/// Hands the player's input to the widgets or to the world, whichever the first finger came down on. Presses and releases each
/// get a step of their own, so they are always seen apart, however slow the frame that collected them.
/// </summary>
public sealed class InputRouter
{
    /// <summary>How soon a second click follows the first in a double click.</summary>
    public const double DoubleClickSeconds = 0.3;

    private readonly Queue<InputEvent> _events = new();
    private readonly DoubleClickGuard _doubleClick = new();
    private readonly List<Finger> _fingers = [];
    private IGesture? _gesture;
    private bool _beganOnWidget;

    /// <summary>The fingers on the world, in the order in which they came down.</summary>
    public IReadOnlyList<Finger> Fingers => _beganOnWidget ? Array.Empty<Finger>() : _fingers;

    /// <summary>Idle while the finger is on a widget or has company.</summary>
    public PointerState Primary { get; private set; }

    /// <summary>Holds for the step in which the player went back while no window was open to close.</summary>
    public bool WentBack { get; private set; }

    /// <summary>Set by a tool that reads <see cref="Primary"/> itself: objects then hear no taps or swipes.</summary>
    public bool IsCaptured { get; set; }

    /// <summary>Whether every posted event has been handed on.</summary>
    public bool IsDrained => _events.Count == 0;

    public void Post(InputEvent input) => _events.Enqueue(input);

    /// <summary>
    /// Says that the button being clicked did what a player means to do once, such as paying: the second click of a double click
    /// on it does nothing, while a click after <see cref="DoubleClickSeconds"/> acts again.
    /// </summary>
    public void TakeClickOnce() => _doubleClick.TakeOnce();

    internal void Dispatch()
    {
        Primary = Primary with { WasReleased = false };
        WentBack = false;
        for (var i = 0; i < _fingers.Count; i++)
            _fingers[i] = _fingers[i] with { IsNew = false };

        if (!_events.TryPeek(out var first))
            return;

        while (_events.TryPeek(out var next) && (next is Down, next is Up) == (first is Down, first is Up))
            Log.Guard(_events.Dequeue(), Handle);
    }

    private void Handle(InputEvent input)
    {
        switch (input)
        {
            case Down down:
                OnDown(down);
                break;
            case Move move:
                OnMove(move);
                break;
            case Up up:
                OnUp(up);
                break;
            case Wheel wheel:
                Overlay.WidgetAt(wheel.Position)?.Nearest<ScrollView>()?.Roll(wheel.Notches);
                break;
            case Typed typed:
                Overlay.Focus?.Insert(typed.Text);
                break;
            case Pressed pressed:
                Overlay.Focus?.Press(pressed.Key, pressed.Selects);
                break;
            case Back:
                GoBack();
                break;
        }
    }

    // What is on top goes first: the window, then what the world is busy with.
    private void GoBack()
    {
        if (Overlay.TopWindowClose() is { } close)
            close.Click();
        else
            WentBack = true;
    }

    private void OnDown(Down down)
    {
        if (IndexOf(down.Finger) >= 0)
            return;

        _fingers.Add(new Finger(down.Finger, down.Position, IsNew: true));
        if (_fingers.Count == 1)
            BeginGesture(down.Position);
        else
            TakeGesture()?.Cancel();
    }

    private void BeginGesture(Vector2 position)
    {
        var widget = Overlay.WidgetAt(position);
        _beganOnWidget = widget is not null;
        Overlay.Focus = widget as TextField;

        // Fingers that come down together are one gesture, and the first of them presses nothing; nor does a second click that
        // something new has come under.
        if (_events.TryPeek(out var next) && next is Down || _doubleClick.Stops(position, widget))
            return;

        Primary = new PointerState(position, IsPressed: !_beganOnWidget, WasReleased: false);
        _gesture = widget is null ? new WorldGesture(position) : new WidgetGesture(widget, position);
    }

    private void OnMove(Move move)
    {
        if (_fingers.Count == 0)
            Overlay.Hover(move.Position);
        if (IndexOf(move.Finger) is not (>= 0 and var index))
            return;

        _fingers[index] = _fingers[index] with { Position = move.Position };
        Primary = Primary with { Position = move.Position };
        _gesture?.Move(move.Position);
    }

    private void OnUp(Up up)
    {
        if (IndexOf(up.Finger) is not (>= 0 and var index))
            return;

        _fingers.RemoveAt(index);
        var gesture = TakeGesture();
        Primary = new PointerState(up.Position, IsPressed: false, WasReleased: gesture is WorldGesture);
        gesture?.Lift(up.Position);
    }

    private IGesture? TakeGesture()
    {
        var gesture = _gesture;
        _gesture = null;
        Primary = Primary with { IsPressed = false };
        return gesture;
    }

    private int IndexOf(int finger) => _fingers.FindIndex(down => down.Id == finger);
}
