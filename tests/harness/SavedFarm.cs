using System.Text.Json.Nodes;

namespace Khutir.Harness;

/// <summary>One player's documents: a test sets a farm up through these before the start, and checks them afterwards.</summary>
public sealed class SavedFarm(DatabaseView database, string playerId, TimeProvider clock)
{
    private int _nextNumber = 1000;

    public string PlayerId => playerId;

    /// <summary>The JSON text of a document: "null" when it is absent.</summary>
    public string this[string path]
    {
        get => database[$"players/{playerId}/{path}"];
        set => database[$"players/{playerId}/{path}"] = value;
    }

    public JsonNode? Node(string path) => JsonNode.Parse(this[path]);

    /// <summary>A stored counter; 0 when it is absent.</summary>
    public int Count(string resourceId) => (int?)Node($"resources/{resourceId}") ?? 0;

    /// <summary>The keys of a collection.</summary>
    public string[] Keys(string path) => [.. Node(path)?.AsObject().Select(member => member.Key) ?? []];

    /// <summary>The time that long ago, as documents hold it.</summary>
    public string Ago(TimeSpan span) => Times.Format((clock.GetUtcNow() - span).UtcDateTime);

    /// <summary>A returning player whose land has been cleared of its forest.</summary>
    public SavedFarm Player(int level = 1, int gold = 500, int gems = 50, string name = "Тихий хутір")
    {
        this["resources"] =
            Json.Compact(("level", level), ("gold", gold), ("gems", gems), ("farmName", name), ("worldCreated", "true")).Text;
        return this;
    }

    public SavedFarm Has(string resourceId, int count)
    {
        this[$"resources/{resourceId}"] = $"{count}";
        return this;
    }

    public SavedFarm Energy(int points, TimeSpan since = default)
    {
        this["resources/energy"] = Json.Compact(("currentEnergy", points), ("lastRegenTime", Ago(since))).Text;
        return this;
    }

    /// <summary>Stores a plot, empty unless given a crop, and returns its id.</summary>
    public string AddPlot(float x, float z, string crop = Ids.None, TimeSpan age = default)
    {
        var state = crop == Ids.None ? "Empty" : "Planted";
        return Add("plots", NextId("plot_"), x, z, ("currentState", state), ("cropType", crop), ("plantedAt", Ago(age)));
    }

    public string AddRipePlot(float x, float z, string crop) => AddPlot(x, z, crop, TimeSpan.FromDays(1));

    public string AddTree(float x, float z, int type = 0, TimeSpan age = default) =>
        Add("trees", NextId("tree_"), x, z, ("currentState", "0"), ("treeTypeIndex", $"{type}"), ("plantedAt", Ago(age)));

    public string AddGrass(float x, float z, int type = 0) =>
        Add("grass_data", NextId("grass_"), x, z, ("currentState", "Ripe"), ("grassTypeIndex", $"{type}"));

    public string AddFruitPlot(float x, float z) =>
        Add("fruit_plots", NextId("fruit_plot_"), x, z, ("currentState", "Empty"), ("treeType", Ids.None));

    /// <summary>Stores a building by its type word, or a decoration by its id.</summary>
    public string AddBuilding(string type, float x, float z, float yaw = 0)
    {
        var id = NextId(GridObjectKind.OfWord(type) is null ? "building_decor_1" : $"building_{type}_");
        return Add("buildings", id, x, z, ("buildingId", id), ("level", "1"), ("type", type), ("rotY", yaw));
    }

    private string NextId(string prefix) => $"{prefix}{_nextNumber++}";

    private string Add(string collection, string id, float x, float z, params (string, Json)[] fields)
    {
        this[$"{collection}/{id}"] = Json.Compact([.. fields, .. Json.Position(new Vector3(x, FarmGrid.GroundHeight, z))]).Text;
        return id;
    }
}
