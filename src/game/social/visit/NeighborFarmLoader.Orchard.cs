/*
 * Builds a neighbour's orchard from two documents. The first method spawns static copies of the
 * beds and files them in spawnedFruitPlots; the second looks the beds up there and switches their
 * tree visuals, so LoadNeighborFarmRoutine has to show the beds first.
 */
namespace Khutir.Game;

public sealed partial class NeighborFarmLoader
{
    /// <summary>By the part of the id after its prefix.</summary>
    public readonly Dictionary<string, SceneObject> spawnedFruitPlots = [];

    public void ParseNeighborFruitPlots(string json)
    {
        spawnedFruitPlots.Clear();
        foreach (var (id, record) in Reading.Records(json, Ids.FruitPlotPrefix))
        {
            // A record without posX is skipped, and so is every record when there is no template.
            if (Reading.Field(record, "posX") is not null && Store.TemplateOf(GridObjectType.FruitPlot) is { } template)
                spawnedFruitPlots.TryAdd(id[Ids.FruitPlotPrefix.Length..], SpawnAsStaticImage(template, Reading.Position(record)));
        }
    }

    /// <summary>A visitor sees every planted tree full-grown and in fruit, whatever stage it has reached.</summary>
    public void ParseNeighborFruitTreesData(string json)
    {
        foreach (var (id, record) in Reading.Records(json, Ids.FruitPlotPrefix))
        {
            // A tree whose bed was not spawned gives null, and the loop below then has nothing to
            // visit.
            var bed = spawnedFruitPlots.GetValueOrDefault(id[Ids.FruitPlotPrefix.Length..])?.ComponentOf<FruitTreeGrowth>();
            var (type, state) = (ExtractValue(record, "buildingType"), ExtractValue(record, "currentState"));
            foreach (var visual in bed?.fruitTreeVisuals ?? [])
            {
                visual.treeTrunk.Active = visual.treeTypeID == type;
                visual.fruitGroup.Active = visual.treeTypeID == type && state != FruitTreeGrowth.Empty;
            }
        }
    }
}
