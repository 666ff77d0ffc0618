namespace Khutir.Game;

/// <summary>
/// Short names for the managers that the farm always has. The ledger and the placement tool stay behind on a visit to a neighbour,
/// so code that can run there asks their <c>Instance</c> instead.
/// </summary>
public static class Managers
{
    public static FirebaseManager Store => Required(FirebaseManager.Instance);

    public static ShopManager Shop => Required(ShopManager.Instance);

    public static LevelManager Levels => Required(LevelManager.Instance);

    public static InventoryUI Inventory => Required(InventoryUI.Instance);

    public static ResourceManager Ledger => Required(ResourceManager.Instance);

    public static GridPlacement Placement => Required(GridPlacement.Instance);

    /// <summary>The time by which everything on the farm grows.</summary>
    public static DateTime TrustedNow => NetworkTimeManager.Instance?.GetCurrentUtcTime() ?? Time.UtcNow;

    private static T Required<T>(T? manager) => manager ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");
}
