namespace Khutir.Game;

/// <summary>The fixed facts about a type of object.</summary>
/// <param name="Word">The type in a building's record.</param>
/// <param name="Width">Cells along the object's own x.</param>
/// <param name="Depth">Cells along the object's own z.</param>
/// <param name="FallbackPrice">What it costs when the shop does not list it: gems for a sapling, otherwise gold.</param>
public sealed record GridObjectKind(GridObjectType Type, string Word, int Width, int Depth, int FallbackPrice)
{
    private static readonly GridObjectKind[] Buildings =
    [
        new(GridObjectType.Warehouse, "warehouse", 3, 4, 300),
        new(GridObjectType.Coop, "coop", 1, 3, 500),
        new(GridObjectType.Barn, "barn", 3, 7, 1500),
        new(GridObjectType.House, "house", 7, 5, 2000),
        new(GridObjectType.Windmill, "windmill", 2, 2, 500),
        new(GridObjectType.Silo, "silo", 2, 2, 400),
        new(GridObjectType.Pump, "pump", 2, 2, 600),
        new(GridObjectType.Cistern, "cistern", 2, 2, 400),
        new(GridObjectType.Toilet, "toilet", 1, 1, 150),
        new(GridObjectType.Garage, "garage", 5, 3, 1200),
        new(GridObjectType.FruitPlot, "apple_tree", 1, 1, 350),
    ];

    public static GridObjectKind Of(GridObjectType type) => type switch
    {
        GridObjectType.Plot => new(type, "plot", 1, 1, 20),
        GridObjectType.Decor => new(type, "decor", 1, 1, 0),
        { IsSapling: true } => new(type, "tree", 1, 1, 5),
        _ => Buildings[type.BuildingIndex],
    };

    /// <summary>The building that a record's type names, if any.</summary>
    public static GridObjectKind? OfWord(string word) => Array.Find(Buildings, kind => kind.Word == word);
}
