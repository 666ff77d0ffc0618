namespace Khutir.Game;

/// <summary>
/// The board of delivery orders. One window serves two lists: the neighbours' orders, and the wholesale ones that a garage opens.
/// </summary>
public sealed partial class OrderBoardManager : Singleton<OrderBoardManager>
{
    public required Widget orderBoardPanel;
    public required Label boardMainTitleText;
    public required Button deleteGarageButton;

    public readonly List<QuestOrder> currentOrders = [];
    public readonly HashSet<string> processingOrderIds = [];

    public bool isWholesaleModeActive;

    /// <summary>The garage that the board was opened from.</summary>
    public GarageBuilding? activeGarageInstance;

    public void ToggleBoardWindow(bool show)
    {
        if (show)
            OpenBoardInCustomMode(wholesaleMode: false, garageInstance: null);
        else
            orderBoardPanel.Hide();
    }

    public void OpenBoardInCustomMode(bool wholesaleMode, GarageBuilding? garageInstance)
    {
        (isWholesaleModeActive, activeGarageInstance) = (wholesaleMode, garageInstance);
        boardMainTitleText.Text = wholesaleMode ? "ОПТОВІ ЗАМОВЛЕННЯ" : "ДОШКА ЗАМОВЛЕНЬ";
        (deleteGarageButton.IsShown, deleteGarageButton.OnClick) = (garageInstance is not null, ButtonClick_DeleteGarageFromSceneCustom);
        Reload();
        orderBoardPanel.Show();
    }

    /// <summary>The wholesale list is the player's, not the garage's, and goes with whichever garage is demolished.</summary>
    public void ButtonClick_DeleteGarageFromSceneCustom()
    {
        if (activeGarageInstance is not { } garage)
            return;

        Log.Info($"[Гараж] Видаляємо об'єкт з хмари та сцени: {garage.garageId}");
        garage.DemolishFrom(orderBoardPanel);
        Store.Save(WholesalePath, Json.Null);

        // A load still under way would find no wholesale list, and save a new one over the ordinary orders.
        StopRoutines();
        (isWholesaleModeActive, activeGarageInstance) = (false, null);
    }

    public void CompleteOrder(string orderID)
    {
        if (currentOrders.Find(order => order.id == orderID) is not { } order || !CanFill(order) || !processingOrderIds.Add(orderID))
            return;

        Ledger.SpendResource(order.resourceName, order.requiredAmount);
        Ledger.Gain(Ids.Gold, order.goldReward);
        Levels.AddXp(order.xpReward);

        currentOrders.Remove(order);
        currentOrders.Add(CreateRandomOrder());
        SaveAllOrdersToCloud();
        RefreshBoardUI();
        processingOrderIds.Remove(orderID);
        Log.Info($"[Дошка Квестів] Замовлення {orderID} успішно здано. Захист від подвійного тапу відпрацював.");
    }

    protected override void OnStart()
    {
        ToggleBoardWindow(false);
        UpdateFreeRefreshTimerUI();
        Reload();
    }

    private static bool CanFill(QuestOrder order) => Ledger.HasEnoughResource(order.resourceName, order.requiredAmount);

    /// <param name="resourceName">The id of the goods.</param>
    /// <param name="isCompleted">Never true on the board: a stored order that is marked so is dropped.</param>
    public sealed record QuestOrder(
        string id,
        string resourceName,
        int requiredAmount,
        int goldReward,
        string clientName,
        bool isCompleted,
        int xpReward);
}
