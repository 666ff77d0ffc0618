namespace Khutir.Game;

/// <summary>
/// How grown a crop, sapling or tree looks. The drawn size goes up in steps that a player can see, so that between two steps
/// nothing on a growing farm is drawn again; the growth itself runs on by the clock.
/// </summary>
public static class ShownGrowth
{
    /// <summary>A twentieth of the grown size is about a pixel of a sprout from the starting camera, and several of a tree.</summary>
    public const int Steps = 20;

    /// <summary>The share of the grown size to draw, for this share of the growth.</summary>
    public static float Of(float grown) => MathF.Round(Math.Clamp(grown, 0, 1) * Steps) / Steps;
}
