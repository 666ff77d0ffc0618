namespace Khutir.Game;

// Where new orders come from. Nothing here is saved by itself.
public sealed partial class OrderBoardManager
{
    // A brand takes ten times the goods, and for each of them pays less gold and more experience.
    private const int WholesaleLot = 10;
    private const float WholesaleGoldShare = 0.8f;
    private const float WholesaleXpFactor = 12;

    private static readonly QuestOrder FallbackOrder =
        new("order_fallback", Ids.Wheat, requiredAmount: 5, goldReward: 50, "Староста Боб", isCompleted: false, xpReward: 30);

    public int totalOrdersCount = 5;

    public IReadOnlyList<string> possibleClients = ["Староста Боб", "Кухар Мері", "Тесля Том", "Відьма Аліса"];

    public IReadOnlyList<string> wholesaleBrands =
    [
        "Чумацька валка", "Макітра і Ко", "Гетьманів льох", "Пан Книш",
        "Сита галушка", "Кумова комора", "Лелечий ринок", "Три глечики",
    ];

    public void GenerateInitialOrdersLocal() => GenerateInitialOrdersLocal(totalOrdersCount);

    private void GenerateInitialOrdersLocal(int count)
    {
        ClearOrders();
        TopUp(count);
    }

    private void ClearOrders()
    {
        currentOrders.Clear();
        processingOrderIds.Clear();
    }

    private void TopUp(int count)
    {
        while (currentOrders.Count < count)
            currentOrders.Add(CreateRandomOrder());
    }

    private QuestOrder CreateRandomOrder()
    {
        if (Shop.orderCatalog is [])
            return FallbackOrder;

        var goods = Dice.Pick(Shop.orderCatalog);
        var amount = Dice.Next(goods.minAmount, goods.maxAmount + 1);
        var (gold, xp) = (amount * goods.goldRewardPerUnit, amount * goods.xpRewardPerUnit);
        if (isWholesaleModeActive)
        {
            amount *= WholesaleLot;
            (gold, xp) = (Amounts.Round(gold * WholesaleLot * WholesaleGoldShare), Amounts.Round(xp * WholesaleXpFactor));
        }

        var client = Dice.Pick(isWholesaleModeActive ? wholesaleBrands : possibleClients);
        return new QuestOrder(FreshOrderId(), Ids.Normalize(goods.resourceID), amount, gold, client, isCompleted: false, xp);
    }

    /// <summary>An order is handed in by its id, so with two of one id a card would hand in the other's goods.</summary>
    private string FreshOrderId()
    {
        var id = Ids.DrawLong("order_");
        return currentOrders.Exists(order => order.id == id) ? FreshOrderId() : id;
    }
}
