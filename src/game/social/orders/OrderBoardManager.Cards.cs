namespace Khutir.Game;

public sealed partial class OrderBoardManager
{
    public required Widget ordersContainer;
    public required Template orderPrefab;

    /// <summary>What the board says while it shows no orders.</summary>
    public required ListNote ordersListNote;

    public void RefreshBoardUI()
    {
        ordersContainer.DestroyChildren();
        currentOrders.ForEach(SpawnCard);
    }

    private void SpawnCard(QuestOrder order)
    {
        // Windows are found by name, so a stored id alone could make a card pass for one.
        var card = ordersContainer.AddCard<Widget>(orderPrefab, $"order_card_{order.id}");
        var goods = Shop.FindGoods(order.resourceName)?.displayName ?? order.resourceName;
        card.ShowIcon(Assets.Icon(order.resourceName));
        card.Write("ClientText", Texts.ShowName(order.clientName));
        card.Write("DetailsText", $"Потрібно: {Texts.ShowName(goods)} x{order.requiredAmount}");
        card.Write("RewardText", $"+{order.goldReward} Золота\n+{order.xpReward} XP");

        var button = card.Bind("CompleteButton", () => CompleteOrder(order.id));
        button.Offer(CanFill(order));
        button.Caption.Text = button.Interactable ? "ЗДАТИ" : "НЕМАЄ";
    }
}
