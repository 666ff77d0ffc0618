namespace Khutir.Content;

/// <summary>
/// Makes models, icons and sounds on other threads while the window opens, so that neither the start nor the first look into the
/// shop has to wait for them. They never change once made: should the game get to one first, at worst it is made twice.
/// </summary>
public static class WarmUp
{
    public static void Begin()
    {
        Task.Run(() => (Meadow.Ground, Sounds.MakeAll()));
        Task.Run(() => Icons.All.Values.Select(icon => icon.Image).ToList());
    }
}
