namespace Khutir.Content;

/// <summary>Where a host hands over to the game.</summary>
public static class Scenes
{
    private const string Home = "FarmScene";

    /// <summary>Gives the running engine the game's content, and opens the player's farm in the next step.</summary>
    public static void Start(Uri database)
    {
        Assets.Icons = Icons.All;
        Scene.Builders[Home] = Landscape.Build;
        Scene.Load(Home);
    }
}
