/*
 * Turns the stored buildings and decorations back into objects on the farm. A reply passes through
 * ShowBuildings to ParseAndSpawnBuildings, which cuts the raw text into records, and each readable
 * record goes on to SpawnLoadedBuilding. That hands decor to the grid placement, or spawns a
 * template, makes it an obstacle and syncs its level. The stored id becomes the spawned object's
 * name, by which a repeated load finds and skips it.
 */
namespace Khutir.Game;

public sealed partial class FirebaseManager
{
    /// <summary>Creates every stored building and decoration, and then tells whether the read failed.</summary>
    public IEnumerator<Wait> LoadBuildingsFromServer(Action<bool>? onFinished = null)
    {
        var request = Read("buildings");
        yield return request;
        ShowBuildings(request);
        onFinished?.Invoke(!request.Succeeded);
    }

    private void ShowBuildings(WebRequest request)
    {
        // A successful reply without a document spawns nothing and logs nothing.
        if (!request.Succeeded)
            Log.Error($"[Firebase REST] Помилка мережі при завантаженні будівель: {request.Reply.Error}");
        else if (request.Document() is { } records)
            ParseAndSpawnBuildings(records);
    }

    public void ParseAndSpawnBuildings(string rawJson)
    {
        // {"a":{"posX":1},"b":{"posX":2}} is cut into "a":{"posX":1 and b":{"posX":2. Later keys
        // lose their opening quote, but the id comes from the buildingId field, not from the key.
        foreach (var piece in rawJson.Trim('{', '}').Split("},\""))
        {
            // Splitting took the brace that ends the record's last field.
            var record = piece + "}";
            string[] coordinates = [ExtractJsonValue(record, "posX"), ExtractJsonValue(record, "posY"), ExtractJsonValue(record, "posZ")];
            // An empty coordinate drops the piece silently; one that is filled in but is no number
            // gets the warning below.
            if (coordinates.Contains(""))
                continue;

            var id = Ids.FromName(ExtractJsonValue(record, "buildingId"));
            if (!Ids.IsWellFormed(id) || coordinates.Any(coordinate => Reading.Number(coordinate) is null))
            {
                Log.Warning($"[Firebase] Мікро-помилка парсингу: запис '{id}' пошкоджено.");
                continue;
            }

            var (type, level) = (ExtractJsonValue(record, "type"), ExtractJsonValue(record, "level"));
            SpawnLoadedBuilding(id, type, level, Reading.Position(record), Reading.Number(ExtractJsonValue(record, "rotY")) ?? 0);
        }
    }

    public void SpawnLoadedBuilding(string id, string type, string level, Vector3 position, float rotationY)
    {
        var kind = GridObjectKind.OfWord(type);
        var template = kind is null ? null : FindBuildingTemplate(kind);
        // Set before the check for a standing object, so a repeated load that skips the house
        // still raises the flag.
        if (template is not null && kind?.Type == GridObjectType.House)
            ResourceManager.Instance?.hasHouseOnFarm = true;

        if (Scene.FindRoot(id) is not null)
            return;

        // Decor needs no building template, so it must leave here before a missing template is
        // reported.
        if (Shop.FindDecor(type) is not null && GridPlacement.Instance is { } placement)
        {
            placement.SpawnDecorFromServerCustom(id, type, position, rotationY);
            return;
        }

        if (template is null)
        {
            Log.Error(NoTemplateFor(type));
            return;
        }

        var building = template.Spawn(position, rotationY, id);
        if (kind?.Type is GridObjectType.Coop or GridObjectType.Barn or GridObjectType.Pump or GridObjectType.Cistern or GridObjectType.Toilet)
        {
            // Their footprints are whole cells, so a template scaled for some other use must not bring its scale onto the farm.
            building.LocalScale = Vector3.One;
        }

        if (!building.BecomeObstacle())
            Log.Info($"[База Захист] Для споруди/дерева {id} залізно збережено ручні налаштування колайдера з префабу.");
        // Buildings send level, type and id, so level 2 arrives as "2|type|id"; plots use the same
        // three places for state, crop and planting time.
        building.Sync(level, type, id);
    }

    private static string NoTemplateFor(string type, string detail = "") =>
        $"[Firebase] Не вдалося знайти префаб для будівлі типу '{type}'{detail} у масиве buildingPrefabs!";

    /// <summary>
    /// Index 9 needs a table of at least 10 elements, hence the added one.
    /// </summary>
    private static string TableTooShortFor(string name, int index) =>
        $"[Firebase] У масиві buildingPrefabs менше {index + 1} елементів! Не вдалося дістати {name} з індексу {index}.";

    /// <summary>
    /// Kinds that fall to null are not reported here; SpawnLoadedBuilding still logs its own error
    /// when it gets no template.
    /// </summary>
    private static string? ComplaintAboutMissing(GridObjectKind kind) => kind.Type switch
    {
        GridObjectType.House or GridObjectType.Windmill or GridObjectType.Silo => NoTemplateFor(kind.Word),
        GridObjectType.Pump or GridObjectType.Cistern => NoTemplateFor(kind.Word, $" (індекс {kind.Type.BuildingIndex})"),
        GridObjectType.Toilet => TableTooShortFor("Туалет", kind.Type.BuildingIndex),
        GridObjectType.Garage => TableTooShortFor("Гараж", kind.Type.BuildingIndex),
        GridObjectType.FruitPlot => TableTooShortFor("Яблуню", kind.Type.BuildingIndex),
        _ => null,
    };

    private Template? FindBuildingTemplate(GridObjectKind kind)
    {
        var template = TemplateOf(kind.Type);
        if (template is null && ComplaintAboutMissing(kind) is { } complaint)
            Log.Error(complaint);
        return template;
    }
}
