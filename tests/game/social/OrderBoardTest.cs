/*
 * Lets the order board tests store orders, open the board and compare the ids on the screen with
 * the saved ones. The ordinary and the wholesale list are separate entries of the save, shown on
 * the same panel. Both ways of opening end in AwaitLoad, because cards are only worth comparing
 * once the load is over.
 */
namespace Khutir.Game.Tests;

/// <summary>What the tests of the order board share.</summary>
public abstract class OrderBoardTest : GameTest
{
    protected const string Ordinary = "quests";
    protected const string Wholesale = "wholesale_quests";

    protected static OrderBoardManager Board => OrderBoardManager.Instance!;

    /// <summary>The ids of the orders on the screen.</summary>
    protected string[] Shown => [.. Game.Cards("OrderBoardPanel/Content").Select(card => card[Card("").Length..])];

    /// <summary>
    /// Shown cuts this prefix off by its length, so "order_card_a" gives "a"; both follow a change
    /// made here.
    /// </summary>
    protected static string Card(string id) => $"order_card_{id}";

    protected static string HandIn(string id) => $"{Card(id)}/CompleteButton";

    protected static Json Order(string id, string goods = "radish", int amount = 4, string client = "Тесля Том", bool isDone = false) =>
        Json.Compact(
            ("id", id), ("resourceName", goods), ("requiredAmount", amount), ("goldReward", 36), ("xpReward", 12),
            ("clientName", client), ("isCompleted", isDone));

    protected void StoreOrders(string list, params Json[] orders) => Saved[list] = Json.List(orders).Text;

    /// <summary>
    /// A list that is not stored gives an empty array.
    /// </summary>
    protected string[] StoredIds(string list) => [.. Saved.Node(list)?.AsArray().Select(order => (string)order!["id"]!) ?? []];

    protected void OpenBoard()
    {
        Game.Press("OrdersButton");
        AwaitLoad();
    }

    protected void OpenGarageAt(float x, float z)
    {
        Game.DoubleTap(x, z);
        AwaitLoad();
    }

    protected void AwaitLoad()
    {
        Game.PlayUntil(() => Board.isDataFullyLoadedFromCloud, limitSeconds: 1);
        Game.Settle();
    }
}
