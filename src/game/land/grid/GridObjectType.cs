namespace Khutir.Game;

/// <summary>What can be placed on the grid. The numbers from 1 to 7 are the saplings of the seven wild trees.</summary>
public enum GridObjectType
{
    Plot = 0,
    FirstSapling = 1,
    LastSapling = 7,
    Warehouse = 8,
    Coop = 9,
    Barn = 10,
    House = 11,
    Windmill = 12,
    Silo = 13,
    Pump = 14,
    Cistern = 15,
    Toilet = 16,
    Garage = 17,
    FruitPlot = 18,
    Decor = 19,
}
