/*
 * Turns a task's target into what its card shows, counting standing buildings through Built and
 * goods in the ledger through Stocked. Nothing is kept between calls, so a count can fall again
 * when goods are spent.
 */
namespace Khutir.Game;

/// <summary>How much of a task's target the farm has now, with the words and the icon that its card shows for it.</summary>
internal readonly record struct QuestProgress(int Count, string Label, string IconId)
{
    /// <summary>
    /// A target without a case of its own, wood among them, is counted as goods under the timber
    /// label, so a new building word needs its own case here.
    /// </summary>
    public static QuestProgress Of(QuestManager.QuestData quest) => quest.targetID switch
    {
        "plot" => new(StandingObjects.Built<Plot>().Count(), "Побудовано грядок", "plot"),
        "warehouse" => Built(GridObjectType.Warehouse, "складів"),
        "coop" => Built(GridObjectType.Coop, "курників"),
        "barn" => Built(GridObjectType.Barn, "стійл"),
        "house" => Built(GridObjectType.House, "дім"),
        "mill" => Built(GridObjectType.Windmill, "млинів"),
        "silo" => Built(GridObjectType.Silo, "силосів"),
        "pump" => Built(GridObjectType.Pump, "помп"),
        "tank" => Built(GridObjectType.Cistern, "цистерн"),
        "toilet" => Built(GridObjectType.Toilet, "туалетів"),
        "garage" => Built(GridObjectType.Garage, "гаражів"),
        "radish" => Stocked(quest.targetID, "Зібрано редиски"),
        _ => Stocked(quest.targetID, "Назбирано деревини"),
    };

    /// <summary>
    /// The icon goes by the word of the building type, not by the task's target.
    /// </summary>
    private static QuestProgress Built(GridObjectType type, string what) =>
        new(Shop.GetCurrentBuiltCount(type), $"Побудовано {what}", GridObjectKind.Of(type).Word);

    private static QuestProgress Stocked(string id, string label) => new(Ledger.GetResourceBalanceCustom(id), label, id);
}
