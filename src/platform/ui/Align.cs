namespace Khutir.Platform;

/// <summary>Where a widget sits along one axis of the room it is given. Start is the left or the top.</summary>
public enum Align
{
    /// <summary>Fills the room; a widget with a fixed size is centred instead.</summary>
    Stretch,
    Start,
    Center,
    End,
}
