/*
 * Names the scenes of the player's own farm and a neighbour's.
 */
namespace Khutir.Game;

public static class SceneNames
{
    public const string Home = "FarmScene";
    public const string Neighbor = "NeighborFarmScene";
}
