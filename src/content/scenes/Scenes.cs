namespace Khutir.Content;

/// <summary>Where a host hands over to the game.</summary>
public static class Scenes
{
    /// <summary>Gives the running engine the game's content, and opens the player's farm in the next step.</summary>
    public static void Start(Uri database)
    {
        Assets.Icons = Icons.All;
        Assets.Templates = Templates.Named;
        Scene.Builders[SceneNames.Home] = () => FarmScene.Build(database);
        Scene.Builders[SceneNames.Neighbor] = NeighborScene.Build;
        Scene.Load(SceneNames.Home);
    }
}
