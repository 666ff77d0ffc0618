using Khutir.Content;
using static Khutir.Game.OrderBoardManager;

namespace Khutir.Game.Tests;

internal sealed partial class Player
{
    /// <summary>Down to this many gems, he pays for a new board without waiting until the old one is hopeless.</summary>
    private const int LastGems = 10;

    private static readonly TimeSpan FreeRefreshWait = TimeSpan.FromHours(6);

    /// <summary>How long he waits for a board on which nothing gets filled.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(8);

    private TimeSpan _boardChanged;

    public static QuestManager Quests => QuestManager.Instance!;

    public static OrderBoardManager Board => OrderBoardManager.Instance!;

    /// <summary>None once the chain is done: the endless delivery of wood pays so little that it only serves to make room.</summary>
    private static QuestManager.QuestData? FarmQuest => Quests.allLinearFarmQuests.ElementAtOrDefault(Quests.currentFarmQuestIndex);

    /// <summary>What the quest and the board want, with what it takes to make the other goods that they want.</summary>
    private static int Asked(string goods) => (FarmQuest?.targetID == goods ? FarmQuest.requiredAmount : 0)
        + Board.currentOrders.Where(order => order.resourceName == goods).Sum(order => order.requiredAmount)
        + goods switch
        {
            Ids.Wheat => Lacking(Ids.Egg) + Lacking(Ids.Flour),
            Ids.Grass when Has<CowBarn>() => Lacking(Ids.Milk),
            _ => 0,
        };

    private static int Lacking(string goods) => Math.Max(Asked(goods) - Stock(goods), 0);

    /// <summary>In proportion to how much of the goods the orders take in the long run.</summary>
    private static int Demand(string goods) => Catalogs.Orders.Where(row => row.resourceID == goods).Sum(row => row.maxAmount);

    /// <summary>Whether there is less than is asked for, with enough over for one more order.</summary>
    private static bool IsLow(string goods) => Stock(goods) < Asked(goods) + Shop.FindGoods(goods)!.maxAmount;

    private static bool CanFill(QuestOrder order) => Stock(order.resourceName) >= order.requiredAmount;

    private static bool CanWorkOn(QuestOrder order) => order.requiredAmount - Stock(order.resourceName) is var lack
        && (lack <= 0 || Ledger.HasFreeSpaceFor(lack) && order.resourceName switch
        {
            Ids.Wood => Ledger.HasEnoughEnergy(lack + GrownTree.Energy),
            Ids.Grass => Mowable >= lack,
            Ids.Egg => Has<AnimalCoop>(),
            Ids.Milk => Has<CowBarn>() && Stock(Ids.Grass) + Mowable >= lack,
            Ids.Flour => Has<WindmillBuilding>(),
            var goods => KnownSeeds.Any(seed => seed.seedID == goods && seed.buyPrice <= Stock(Ids.Gold))
                || Scene.All<FruitTreeGrowth>().Any(tree => tree.rewardResourceID == goods),
        });

    private void HandInQuests()
    {
        while (FarmQuest is { } quest && (quest.TakesGoods ? Stock(quest.targetID) : Beds.Count) >= quest.requiredAmount)
            HandIn(quest);

        if (FarmQuest is null && !Ledger.HasFreeSpaceFor(GrownTree.Wood) && Quests.GetActiveFarmQuestLocal() is var delivery
            && Stock(Ids.Wood) >= delivery.requiredAmount)
            HandIn(delivery);
    }

    private void HandIn(QuestManager.QuestData quest)
    {
        Press("QuestsButton");
        Press($"quest_card_branch_{quest.branchType}/QuestActionButton");
        Close();
    }

    private void FillOrders()
    {
        if (!Board.currentOrders.Exists(CanFill) && ChooseRefresh() is null)
            return;

        Press("OrdersButton");
        if (!Board.currentOrders.Exists(CanFill) && ChooseRefresh() is { } refresh)
            Press(refresh);
        while (Board.currentOrders.Find(CanFill) is { } order)
        {
            Press($"order_card_{order.id}/CompleteButton");
            Diary.NoteSale(order);
        }

        _boardChanged = Diary.Now;
        Close();
    }

    private string? ChooseRefresh()
    {
        var (workable, isTired) = (Board.currentOrders.Count(CanWorkOn), Diary.Now - _boardChanged > Patience);
        if (Stock(Ids.Gems) > LastGems ? workable > 1 && !isTired : workable > 0)
            return null;

        var isFree = !(TrustedNow - Times.Parse(Board.lastFreeRefreshTimeStr) < FreeRefreshWait);
        return isFree ? "FreeRefreshButton" : Stock(Ids.Gems) >= RefreshPriceGems ? "GemRefreshButton" : null;
    }
}
