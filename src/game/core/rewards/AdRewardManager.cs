namespace Khutir.Game;

/// <summary>Serves the reward buttons. They speak of a video, but none is shown: the reward comes at once.</summary>
public sealed class AdRewardManager : Singleton<AdRewardManager>
{
    /// <summary>The reward type that replaces the orders on the board. The others are named for what they give.</summary>
    public const string Orders = "orders";

    private const int GoldReward = 100;
    private const int GemsReward = 3;
    private const int EnergyReward = 15;

    protected override bool NewestWins => true;

    public void ButtonClick_WatchAdForReward(string rewardType)
    {
        if (KindOf(rewardType) == Orders && OrderBoardManager.Instance is { adRefreshButton.Interactable: false })
        {
            Log.Warning("[Монетизація Антічит] Спроба обійти таймер! Реклама заблокована.");
            return;
        }

        Log.Info($"[Монетизація] Запущено перегляд реклами за винагороду: {rewardType}");
        GiveRewardToPlayerCustom(rewardType);
    }

    public void GiveRewardToPlayerCustom(string rewardType)
    {
        switch (KindOf(rewardType))
        {
            case Orders:
                CallLater(0, () => OrderBoardManager.Instance?.RefreshForReward());
                return;
            case Ids.Gold:
                Ledger.Gain(Ids.Gold, GoldReward);
                break;
            case Ids.Gems:
                Ledger.Gain(Ids.Gems, GemsReward);
                break;
            case Ids.Energy:
                Ledger.RewardEnergy(EnergyReward);
                break;
        }

        // The whole top bar is drawn afresh, even when the type gave nothing.
        Ledger.UpdateUI();
        Ledger.UpdateEnergyUI();
    }

    private static string KindOf(string rewardType) => Ids.Normalize(rewardType) switch
    {
        "coins" => Ids.Gold,
        "diamonds" => Ids.Gems,
        "order_board" => Orders,
        var kind => kind,
    };
}
