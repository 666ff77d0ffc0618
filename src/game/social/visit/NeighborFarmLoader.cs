namespace Khutir.Game;

/// <summary>Shows another player's farm as a still picture.</summary>
public sealed class NeighborFarmLoader : Component
{
    /// <summary>Whose farm is shown; empty at home.</summary>
    public static string TargetNeighborId = "";

    public static bool IsVisiting => TargetNeighborId.Length > 0;
}
