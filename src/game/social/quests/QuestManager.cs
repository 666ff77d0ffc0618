namespace Khutir.Game;

/// <summary>Leads a newcomer along two chains of tasks, which run side by side: one on the land, and one through the buildings.</summary>
public sealed partial class QuestManager : Singleton<QuestManager>
{
    private const string ProgressPath = "quest_progress";
    private const double LoadDelaySeconds = 0.2;

    // The place in each chain; its length once the chain is done.
    public int currentFarmQuestIndex;
    public int currentInfrastructureQuestIndex;

    /// <summary>Until the stored progress is known no task can be completed, so that none pays twice.</summary>
    public bool isDataFullyLoadedFromCloud;

    public QuestData GetActiveFarmQuestLocal() => allLinearFarmQuests.ElementAtOrDefault(currentFarmQuestIndex) ?? WoodDelivery();

    public QuestData? GetActiveInfrastructureQuestLocal() =>
        allLinearInfrastructureQuests.ElementAtOrDefault(currentInfrastructureQuestIndex);

    public void CompleteQuest(QuestData quest)
    {
        if (!isDataFullyLoadedFromCloud || quest.TakesGoods && !Ledger.SpendResource(quest.targetID, quest.requiredAmount))
            return;

        Pay(quest);
        Advance(quest.branchType);
        SaveQuestProgressToCloud();
        RefreshQuestsBoardUICustom();
    }

    protected override void OnBecomeInstance() => BuildQuestsCatalogLocal();

    protected override void OnStart()
    {
        ToggleQuestsWindowCustom(false);
        Run(LoadQuestProgressFromServerCoroutine());
    }

    private static void Pay(QuestData quest)
    {
        if (quest.goldReward > 0)
            Ledger.Gain(Ids.Gold, quest.goldReward);
        Levels.AddXp(quest.xpReward);
        if (quest.energyReward > 0)
            Ledger.RewardEnergy(quest.energyReward);
    }

    private static string ExtractValueCustom(string jsonBlock, string key) => Reading.Field(jsonBlock, key) ?? "";

    private static int ReadIndex(string progress, string key) => Reading.Count(ExtractValueCustom(progress, key));

    private void Advance(string branchType)
    {
        if (branchType == FarmBranch && currentFarmQuestIndex < allLinearFarmQuests.Count)
            currentFarmQuestIndex++;
        else if (branchType == InfrastructureBranch && currentInfrastructureQuestIndex < allLinearInfrastructureQuests.Count)
            currentInfrastructureQuestIndex++;
    }

    private void SaveQuestProgressToCloud() =>
        Store.Save(ProgressPath, Json.Compact(("farmIndex", currentFarmQuestIndex), ("infraIndex", currentInfrastructureQuestIndex)));

    private IEnumerator<Wait> LoadQuestProgressFromServerCoroutine()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        var stored = Store.Read(ProgressPath);
        yield return stored;

        if (stored.Document() is { } record)
            (currentFarmQuestIndex, currentInfrastructureQuestIndex) = (ReadIndex(record, "farmIndex"), ReadIndex(record, "infraIndex"));
        else if (stored.Succeeded)
            SaveQuestProgressToCloud();

        isDataFullyLoadedFromCloud = stored.Succeeded;
        if (questsPanelObject.IsShown)
            RefreshQuestsBoardUICustom();
    }

    /// <param name="questName">The card shows the chain's title in its place.</param>
    /// <param name="targetType">Whether <paramref name="targetID"/> names a building or goods.</param>
    public sealed record QuestData(
        string id,
        string branchType,
        string questName,
        string description,
        string targetType,
        string targetID,
        int requiredAmount,
        int goldReward,
        int xpReward,
        int energyReward = 0,
        bool isCompleted = false)
    {
        public bool TakesGoods => targetType == ResourceTarget;
    }
}
