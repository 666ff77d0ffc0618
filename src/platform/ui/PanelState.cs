namespace Khutir.Platform;

public enum PanelState
{
    Idle,

    /// <summary>Under the mouse, or being typed into.</summary>
    Highlighted,
    Pressed,
    Disabled,
}
