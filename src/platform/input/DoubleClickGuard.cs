namespace Khutir.Platform;

/// <summary>
/// The second click of a double click comes down where the first did. When the first changed what lies there (a card moved up, a
/// window opened or closed, a button now does something else), the second would fall on something that the player never aimed at,
/// and so it goes nowhere. Nor does it repeat a click that asked to be taken once, such as one that paid.
/// </summary>
internal sealed class DoubleClickGuard
{
    // In design units: a finger taps twice a little apart, and a mouse hardly moves.
    private const float Reach = 20;

    private static readonly object World = new();

    private Vector2 _point;
    private double _at = double.NegativeInfinity;
    private object? _aim;
    private bool _isOnce;

    /// <summary>Notes a finger that comes down alone, and tells whether it is the second half of a double click to hold back.</summary>
    public bool Stops(Vector2 position, Widget? widget)
    {
        // Counted in steps, which go on while the game is frozen, so that the window's own buttons still answer.
        var now = Time.Step * GameClock.StepSeconds;
        var aim = widget is null ? World : widget.Nearest<Button>()?.Meaning ?? (object)widget;
        var stops = now - _at <= InputRouter.DoubleClickSeconds + GameClock.StepSeconds / 2
            && Vector2.Distance(Overlay.ToCanvas(position), Overlay.ToCanvas(_point)) <= Reach && (_isOnce || !aim.Equals(_aim));

        // A stopped click leaves the last click that counted as it was, so that a quick third click is held back too.
        if (!stops)
            (_point, _at, _aim, _isOnce) = (position, now, aim, false);
        return stops;
    }

    /// <summary>Holds back the second half of the double click whose first half is under way, even on a button that stays as it was.</summary>
    public void TakeOnce() => _isOnce = _aim != World;
}
