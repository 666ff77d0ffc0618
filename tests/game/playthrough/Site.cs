using Khutir.Content;

namespace Khutir.Game.Tests;

/// <summary>Something that the player means to build, and where.</summary>
/// <param name="FruitTree">What a fruit bed is for.</param>
internal sealed record Site(string ItemId, int X, int Z, ShopManager.FruitTreeItem? FruitTree = null)
{
    public const int FieldWest = -3, FieldEast = 2;

    /// <summary>The farm in the order in which it is built. What is tall stands at the back.</summary>
    public static IReadOnlyList<Site> Plan { get; } =
    [
        .. Beds(z: -4),
        new("warehouse", -8, 3),
        .. Beds(z: -5),
        new("silo", -8, -2),
        .. Beds(z: -6),
        new("coop", 8, -2),
        new("fruit_plot", 5, -3, Catalogs.FruitTrees[0]),
        new("barn", 8, 6),
        .. Beds(z: -7),
        new("pump", 0, 1),
        new("cistern", 4, 1),
        new("windmill", -4, 1),
        new("fruit_plot", 5, -5, Catalogs.FruitTrees[1]),
        new("toilet", 5, 5),
        new("house", 0, 7),
        new("fruit_plot", 5, -7, Catalogs.FruitTrees[2]),
        new("garage", -7, 8),
    ];

    public ShopManager.ShopItem Item => Catalogs.Buildable.Single(item => item.cropID == ItemId);

    public int Level => FruitTree?.requiredLevel ?? Item.requiredLevel;

    public bool Covers(Component standing)
    {
        var (kind, place) = (GridObjectKind.Of(Item.gridID), standing.Owner.Position);
        return Math.Abs(place.X - X) <= kind.Width / 2f && Math.Abs(place.Z - Z) <= kind.Depth / 2f;
    }

    private static IEnumerable<Site> Beds(int z) =>
        Enumerable.Range(FieldWest, FieldEast - FieldWest + 1).Select(x => new Site("plot", x, z));
}
