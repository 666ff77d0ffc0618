using Khutir.Content;

namespace Khutir.Harness;

/// <summary>The farm that the budgets are set for: its crops grow, its machines work, and its animals look for food in vain.</summary>
public static class FullFarm
{
    private const int Radius = 15;
    private const int Plots = 300;
    private const int FruitTrees = 20;
    private const int Decorations = 100;
    private const int Trees = 150;
    private const int AnimalsToAShelter = 3;

    // The buildings and the pasture lie beyond this row.
    private const int LastFieldRow = 3;

    private static readonly (string Type, float X, float Z)[] Buildings =
    [
        ("house", -1, 13), ("garage", 12, 14), ("warehouse", 6, 13.5f), ("silo", -6.5f, 14.5f), ("cistern", -9.5f, 14.5f),
        ("windmill", -0.5f, 7.5f), ("pump", 2.5f, 7.5f), ("toilet", -13, 15),
        ("coop", 6, 7), ("coop", 9, 7), ("coop", 12, 7), ("barn", -14, 9), ("barn", -10, 9), ("barn", -6, 9),
    ];

    public static void Save(SavedFarm farm)
    {
        Settle(farm, Radius);
        LayOut(farm, Vector2.Zero);
    }

    /// <summary>Four of them side by side, as one player's land.</summary>
    public static void SaveFourfold(SavedFarm farm)
    {
        Settle(farm, 2 * Radius + 1);
        foreach (var corner in (Vector2[])[new(-1, -1), new(-1, 1), new(1, -1), new(1, 1)])
            LayOut(farm, corner * (Radius + 1));
    }

    private static void Settle(SavedFarm farm, int radius) => farm.Player(level: 20).Has("current_grid_radius", radius).Energy(100);

    private static void LayOut(SavedFarm farm, Vector2 center)
    {
        foreach (var (type, x, z) in Buildings)
            SetToWork(farm, type, farm.AddBuilding(type, center.X + x, center.Y + z));

        // The beds are nearest to the middle of the picture, and the wood is furthest from it.
        var cells = new Queue<Vector2>(
            from x in Enumerable.Sequence(-Radius, Radius, 1)
            from z in Enumerable.Sequence(-Radius, LastFieldRow, 1)
            orderby Math.Max(Math.Abs(x), Math.Abs(z))
            select center + new Vector2(x, z));

        // A quick crop would be ripe, and so cost a step nothing, before a measurement ends.
        var crops = Catalogs.Seeds.OrderBy(seed => seed.growthDays).TakeLast(4).ToArray();
        Fill(Plots, (x, z, i) => farm.AddPlot(x, z, crops[i % crops.Length].seedID));
        Fill(FruitTrees, (x, z, i) => PlantFruitTree(farm, farm.AddFruitPlot(x, z), Catalogs.FruitTrees[i % Catalogs.FruitTrees.Length]));
        Fill(Decorations, (x, z, i) => farm.AddBuilding(Catalogs.Decor[i % Catalogs.Decor.Length].decorID, x, z));
        Fill(Trees, (x, z, i) => farm.AddTree(x, z, i % Templates.WildTrees.Length, age: TimeSpan.FromDays(1)));

        void Fill(int count, Action<float, float, int> add)
        {
            for (var i = 0; i < count && cells.TryDequeue(out var cell); i++)
                add(cell.X, cell.Y, i);
        }
    }

    private static void PlantFruitTree(SavedFarm farm, string bed, ShopManager.FruitTreeItem tree) =>
        farm[$"fruit_trees_data/{bed}"] = Json.Compact(
            ("buildingType", tree.treeID), ("currentState", FruitTreeGrowth.Fruiting), ("fruitStageStartedAt", farm.Ago(default))).Text;

    private static void SetToWork(SavedFarm farm, string type, string id)
    {
        var now = farm.Ago(default);
        if (type is "windmill" or "pump" or "toilet")
        {
            farm[$"buildings_data/{id}"] =
                Json.Compact(("isActive", "true"), ("targetAmount", 50), ("startedAt", now), ("lastRegenTime", now)).Text;
        }
        else if (type switch { "coop" => "chicken", "barn" => "cow", _ => null } is { } animal)
        {
            for (var number = 1; number <= AnimalsToAShelter; number++)
                farm[$"animals/{animal}s_data/{id}/{animal}_{number}/state"] = "\"Hungry\"";
        }
    }
}
