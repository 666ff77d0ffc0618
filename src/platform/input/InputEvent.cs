namespace Khutir.Platform;

/// <summary>Something the player did. Positions are screen pixels from the bottom left.</summary>
public abstract record InputEvent
{
    /// <summary>A finger, or the left mouse button.</summary>
    public sealed record Down(int Finger, Vector2 Position) : InputEvent;

    /// <summary>The movement of a finger that is not down is the mouse hovering.</summary>
    public sealed record Move(int Finger, Vector2 Position) : InputEvent;

    public sealed record Up(int Finger, Vector2 Position) : InputEvent;

    /// <summary>The wheel turned over a widget; positive notches go towards the top of a list.</summary>
    public sealed record Wheel(Vector2 Position, float Notches) : InputEvent;

    public sealed record Typed(string Text) : InputEvent;

    /// <summary>With <paramref name="Selects"/>, as under Shift, moving the caret extends the selection.</summary>
    public sealed record Pressed(EditKey Key, bool Selects = false) : InputEvent;

    /// <summary>The player leaves the window on top, or takes back what is under way: Escape on the desktop.</summary>
    public sealed record Back : InputEvent;
}
