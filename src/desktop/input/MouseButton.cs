namespace Khutir.Desktop;

/// <summary>Numbered as the window numbers them.</summary>
public enum MouseButton
{
    Left = 1,
    Middle = 2,
    Right = 3,
}
