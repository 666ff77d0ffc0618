namespace Khutir.Game;

// Each mode keeps its whole list in one document, which is read anew whenever the board is opened.
public sealed partial class OrderBoardManager
{
    public const string WholesalePath = "wholesale_quests";

    private const string OrdinaryPath = "quests";
    private const double LoadDelaySeconds = 0.2;

    public bool isDataFullyLoadedFromCloud;

    private string ListPath => isWholesaleModeActive ? WholesalePath : OrdinaryPath;

    public void SaveAllOrdersToCloud() => Store.Save(ListPath, Json.List(currentOrders.Select(ToJson)));

    private static Json ToJson(QuestOrder order) => Json.Compact(
        ("id", order.id),
        ("resourceName", order.resourceName),
        ("requiredAmount", order.requiredAmount),
        ("goldReward", order.goldReward),
        ("xpReward", order.xpReward),
        ("clientName", order.clientName),
        ("isCompleted", order.isCompleted));

    private static QuestOrder? Read(string record)
    {
        if (ExtractValue(record, "id") is not { } id || ExtractValue(record, "resourceName") is not { } goods
            || ExtractValue(record, "clientName") is not { } client)
        {
            Log.Warning("[Парсер Квестів] Помилка: рядок не має закривальних лапок.");
            return null;
        }

        var isCompleted = ExtractValue(record, "isCompleted")?.Contains("true", StringComparison.OrdinalIgnoreCase) == true;
        return new QuestOrder(
            id, Ids.Normalize(goods), Count("requiredAmount"), Count("goldReward"), client, isCompleted, Count("xpReward"));

        int Count(string key) => Reading.Count(ExtractValue(record, key));
    }

    /// <summary>Empty for a missing field, and null for a string that is never closed.</summary>
    private static string? ExtractValue(string jsonBlock, string key) => jsonBlock.Contains($"\"{key}\":\"", StringComparison.Ordinal)
        ? Reading.QuotedField(jsonBlock, key)
        : Reading.Field(jsonBlock, key) ?? "";

    /// <summary>Abandons a load that is under way. The cards of the last opening go too, since they may be of the other list.</summary>
    private void Reload()
    {
        ClearOrders();
        RefreshBoardUI();
        ordersListNote.Loading();
        isDataFullyLoadedFromCloud = false;
        StopRoutines();
        Run(LoadOrdersFromServerCoroutine());
    }

    private IEnumerator<Wait> LoadOrdersFromServerCoroutine()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        var list = Store.Read(ListPath);
        yield return list;

        // Orders that are on the board already were given as a reward meanwhile, and are newer than the reply.
        if (currentOrders.Count == 0 && !list.Succeeded)
        {
            yield return Run(TryAgain());
            yield break;
        }

        if (currentOrders.Count == 0)
            TakeOrders(list);

        yield return Run(LoadFreeTimer());
        yield return Run(LoadAdTimerFromServerRoutine());
        isDataFullyLoadedFromCloud = true;
        if (orderBoardPanel.IsShown)
            RefreshBoardUI();
    }

    /// <summary>
    /// A list that could not be read is said to be so, and read again while the window is open. No new orders stand in for it:
    /// they would pass for the stored ones, and the first hand-in would save them over those.
    /// </summary>
    private IEnumerator<Wait> TryAgain()
    {
        ordersListNote.Failed();
        yield return Wait.Seconds(ListNote.RetrySeconds);
        if (orderBoardPanel.IsShown)
            Run(LoadOrdersFromServerCoroutine());
    }

    /// <summary>From a list that was read; none is stored yet when it is absent.</summary>
    private void TakeOrders(WebRequest list)
    {
        if (list.Document() is { } json)
        {
            ParseServerQuests(json);
            return;
        }

        GenerateInitialOrdersLocal();
        SaveAllOrdersToCloud();
    }

    private void ParseServerQuests(string json)
    {
        ClearOrders();
        for (var open = json.IndexOf('{'); open >= 0 && json.IndexOf('}', open) is >= 0 and var close; open = json.IndexOf('{', close))
        {
            // An order for nothing could always be handed in, and would zero whatever document it names as its goods.
            if (Read(json[open..(close + 1)]) is { id.Length: > 0, isCompleted: false, requiredAmount: > 0 } order)
                currentOrders.Add(order);
        }

        TopUp(totalOrdersCount);
    }
}
