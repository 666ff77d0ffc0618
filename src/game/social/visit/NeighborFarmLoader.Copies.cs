/*
 * Rebuilds a neighbour's farm as a still picture from its stored JSON. Each parser walks the
 * records of one kind, picks a template and hands it to SpawnAsStaticImage, which places the copy,
 * gives it any stored state, switches off its behaviour and widens LandRadius to reach it. Records
 * for which no template is found are skipped.
 */
namespace Khutir.Game;

// The copies come from the same templates as the objects of the home farm.
public sealed partial class NeighborFarmLoader
{
    /// <summary>The radius of the smallest land that holds every copy; the neighbour's own radius is not read.</summary>
    public float LandRadius { get; private set; } = ResourceManager.DefaultGridRadius;

    public void ParseAndSpawnBuildings(string json)
    {
        foreach (var (_, record) in Reading.NestedRecords(json, "building_"))
        {
            if (GetBuildingPrefab(ExtractValue(record, "type")) is { } template)
                SpawnAsStaticImage(template, Reading.Position(record), ParseFloat(record, "rotY"));
        }
    }

    public void ParsePlotsOrTrees(string json, bool isPlot)
    {
        foreach (var (_, record) in Reading.Records(json, isPlot ? Ids.PlotPrefix : Ids.TreePrefix))
        {
            var type = FieldOrNone(record, isPlot ? "cropType" : "treeTypeIndex");
            // A tree index that cannot be read becomes -1, for which ElementAtOrDefault gives
            // null, so that tree is left out. Grass falls back to 0 instead, the first template.
            var template = isPlot ? Store.plotPrefab : Store.treePrefabs.ElementAtOrDefault(Reading.WholeNumber(type) ?? -1);
            var payload = SyncMessage.Of(FieldOrNone(record, "currentState"), type, FieldOrNone(record, "plantedAt"));
            if (template is not null)
                SpawnAsStaticImage(template, Reading.Position(record), cloudData: payload);
        }
    }

    public void ParseNeighborGrassCustom(string json)
    {
        foreach (var (_, record) in Reading.Records(json, Ids.GrassPrefix))
        {
            if (Store.grassPrefabs.ElementAtOrDefault(Reading.WholeNumber(ExtractValue(record, "grassTypeIndex")) ?? 0) is { } template)
                SpawnAsStaticImage(template, Reading.Position(record));
        }
    }

    /// <summary>Makes a copy that shows the state in the payload, cannot be tapped, and never starts.</summary>
    public SceneObject SpawnAsStaticImage(Template template, Vector3 position, float yaw = 0, string cloudData = "")
    {
        var copy = template.Spawn(position, yaw);
        // The state goes in before the loop below disables the components that may have to show
        // it. Buildings and grass pass no payload and stay as the template made them.
        if (cloudData.Length > 0)
            copy.Sync(cloudData);

        // The list is copied first, since removing colliders would change the set being walked.
        foreach (var component in copy.ComponentsBelow<Component>().ToList())
        {
            if (component is Collider)
                component.Remove();
            else if (component is not (MeshView or CameraController))
                component.Enabled = false;
        }

        // The larger of the two ground distances counts, so a copy at x = -12.4 and z = 7 asks for
        // 12. The radius only grows here.
        LandRadius = Math.Max(LandRadius, MathF.Round(Math.Max(Math.Abs(position.X), Math.Abs(position.Z))));
        return copy;
    }

    public static Template? GetBuildingPrefab(string type)
    {
        // The warehouse prefab is preferred when it is set; otherwise a warehouse gets its
        // template from TemplateOf like the other kinds.
        var building = GridObjectKind.OfWord(Ids.Normalize(type))?.Type switch
        {
            null => null,
            GridObjectType.Warehouse when Store.warehousePrefab is { } warehouse => warehouse,
            { } kind => Store.TemplateOf(kind),
        };
        // Words that name no building kind are looked up as decor, by the text as stored and not
        // the normalized one.
        return building ?? Shop.FindDecor(type)?.decorPrefab;
    }

    public static string ExtractValue(string json, string key) => Reading.Field(json, key) ?? "";

    /// <summary>
    /// A missing or unreadable number counts as 0, so a building without "rotY" stands unturned.
    /// </summary>
    public static float ParseFloat(string json, string key) => Reading.Number(ExtractValue(json, key)) ?? 0;

    public static int FindClosingBracket(string str, int start) => Reading.ClosingBrace(str, start);

    private static string FieldOrNone(string record, string key) =>
        ExtractValue(record, key) is { Length: > 0 } value ? value : Ids.None;
}
