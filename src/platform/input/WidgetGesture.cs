/*
 * Turns one finger's path over a widget into a click, a text selection or a scroll. The
 * constructor settles which of these are possible, Move may turn a press into a drag, and Lift
 * clicks only if the button is still held.
 */
namespace Khutir.Platform;

/// <summary>One finger on a widget: it clicks a button, selects text, or drags a list and then clicks nothing.</summary>
internal sealed class WidgetGesture : IGesture
{
    private const float DragThreshold = 8;

    private readonly Vector2 _start;
    private readonly TextField? _field;
    private readonly Action<float>? _drag;
    private Button? _button;
    private bool _isDragging;

    public WidgetGesture(Widget target, Vector2 position)
    {
        _start = Overlay.ToCanvas(position);
        _field = target as TextField;
        _field?.PlaceCaret(_start, selects: false);
        // A text field gets no drag, so sliding over it selects text even inside a list.
        _drag = _field is null ? target.Nearest<ScrollView>()?.BeginDrag(_start) : null;
        _button = target.Nearest<Button>();
        _button?.IsPressed = true;
    }

    public void Move(Vector2 position)
    {
        var point = Overlay.ToCanvas(position);
        _field?.PlaceCaret(point, selects: true);
        // Once set it stays set, so a finger that slides back to its start still drags.
        _isDragging |= _drag is not null && Math.Abs(point.Y - _start.Y) > DragThreshold;
        if (!_isDragging)
            return;

        // Letting go of the button here is what keeps Lift from clicking after a drag.
        Cancel();
        // Passes the whole distance from the start, not the step since the last move.
        _drag?.Invoke(point.Y - _start.Y);
    }

    public void Lift(Vector2 position)
    {
        // Kept aside because Cancel clears the field before the click.
        var button = _button;
        Cancel();
        if (Overlay.WidgetAt(position)?.Nearest<Button>() == button)
            button?.Click();
    }

    public void Cancel()
    {
        _button?.IsPressed = false;
        _button = null;
    }
}
