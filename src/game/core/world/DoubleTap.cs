namespace Khutir.Game;

/// <summary>Tells a double tap from a single one. A third quick tap counts as a double tap again.</summary>
public sealed class DoubleTap(double windowSeconds = InputRouter.DoubleClickSeconds)
{
    public double lastClickTimeCustom;

    /// <summary>Notes a tap, and tells whether it came soon enough after the last.</summary>
    public bool Register()
    {
        var isDouble = !Time.HasPassed(lastClickTimeCustom + windowSeconds);
        lastClickTimeCustom = Time.Now;
        return isDouble;
    }
}
