namespace Khutir.Game;

public sealed partial class FirebaseManager
{
    /// <summary>Creates every stored building and decoration, and then tells whether the read failed.</summary>
    public IEnumerator<Wait> LoadBuildingsFromServer(Action<bool>? onFinished = null)
    {
        var request = Read("buildings");
        yield return request;
        if (!request.Succeeded)
            Log.Error($"[Firebase REST] Помилка мережі при завантаженні будівель: {request.Reply.Error}");
        else if (request.Document() is { } records)
            ParseAndSpawnBuildings(records);
        onFinished?.Invoke(!request.Succeeded);
    }

    public void ParseAndSpawnBuildings(string rawJson)
    {
        foreach (var piece in rawJson.Trim('{', '}').Split("},\""))
        {
            // Splitting took the brace that ends the record's last field.
            var record = piece + "}";
            string[] coordinates = [ExtractJsonValue(record, "posX"), ExtractJsonValue(record, "posY"), ExtractJsonValue(record, "posZ")];
            if (coordinates.Contains(""))
                continue;

            var id = Ids.FromName(ExtractJsonValue(record, "buildingId")).Trim('"', ' ');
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
        var template = FindBuildingTemplate(type);
        if (Scene.FindRoot(id) is not null)
            return;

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
        if (!building.BecomeObstacle())
            Log.Info($"[База Захист] Для споруди/дерева {id} залізно збережено ручні налаштування колайдера з префабу.");
        building.Sync(level, type, id);
    }

    private static string NoTemplateFor(string type, string detail = "") =>
        $"[Firebase] Не вдалося знайти префаб для будівлі типу '{type}'{detail} у масиве buildingPrefabs!";

    private static string TableTooShortFor(string name, int index) =>
        $"[Firebase] У масиві buildingPrefabs менше {index + 1} елементів! Не вдалося дістати {name} з індексу {index}.";

    private Template? FindBuildingTemplate(string word)
    {
        if (GridObjectKind.OfWord(word) is not { Type: var type })
            return null;

        var template = TemplateOf(type);
        if (template is not null && type == GridObjectType.House)
            ResourceManager.Instance?.hasHouseOnFarm = true;

        var complaint = template is not null ? null : type switch
        {
            GridObjectType.House or GridObjectType.Windmill or GridObjectType.Silo => NoTemplateFor(word),
            GridObjectType.Pump or GridObjectType.Cistern => NoTemplateFor(word, $" (індекс {type.BuildingIndex})"),
            GridObjectType.Toilet => TableTooShortFor("Туалет", type.BuildingIndex),
            GridObjectType.Garage => TableTooShortFor("Гараж", type.BuildingIndex),
            GridObjectType.FruitPlot => TableTooShortFor("Яблуню", type.BuildingIndex),
            _ => null,
        };
        if (complaint is not null)
            Log.Error(complaint);
        return template;
    }
}
