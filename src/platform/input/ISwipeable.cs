namespace Khutir.Platform;

/// <summary>A component that hears a finger arrive on its object, without waiting for it to lift.</summary>
public interface ISwipeable
{
    void OnPress();

    /// <summary>A finger that was already down has slid onto the object.</summary>
    void OnEnter();
}
