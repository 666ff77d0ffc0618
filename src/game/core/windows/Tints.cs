namespace Khutir.Game;

/// <summary>The colours by which cards and buttons tell the player what can be done.</summary>
public static class Tints
{
    public static readonly Color Possible = new(0.2f, 0.8f, 0.2f);
    public static readonly Color Impossible = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Locked = new(0.4f, 0.4f, 0.4f);
    public static readonly Color LockedIcon = new(0.3f, 0.3f, 0.3f);
    public static readonly Color Blue = new(0.2f, 0.6f, 1);
    public static readonly Color Alarm = new(1, 0, 0);

    public static Color For(bool isPossible) => isPossible ? Possible : Impossible;
}
