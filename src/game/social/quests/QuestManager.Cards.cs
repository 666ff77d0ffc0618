/*
 * Draws the task window: at most one card for each chain, made anew from the active tasks whenever
 * the window opens or progress changes. QuestProgress supplies the count, words and icon of a
 * card, and its button leads to CompleteQuest, which pays, moves the chain on and calls the redraw
 * here again.
 */
namespace Khutir.Game;

public sealed partial class QuestManager
{
    public required Widget questsPanelObject;
    public required Widget questsContainer;
    public required Template questCardPrefab;
    public required Label boardMainTitleText;

    public void ToggleQuestsWindowCustom(bool show)
    {
        questsPanelObject.IsShown = show;
        if (!show)
            return;

        boardMainTitleText.Text = "ЗАВДАННЯ ФЕРМИ";
        RefreshQuestsBoardUICustom();
    }

    public void RefreshQuestsBoardUICustom()
    {
        questsContainer.DestroyChildren();
        // The farm chain has a task at any index, since WoodDelivery follows its end; the other
        // chain gives null once done, which leaves one card.
        SpawnQuestCardElement(GetActiveFarmQuestLocal());
        if (GetActiveInfrastructureQuestLocal() is { } quest)
            SpawnQuestCardElement(quest);
    }

    private static void ShowReward(Widget card, QuestData quest)
    {
        var (gold, energy) = (quest.goldReward, quest.energyReward);
        // Zero amounts are left out: farm_1 shows only "+10 XP", while farm_3 adds "+100 Золота".
        card.Write("QuestRewardText", $"+{quest.xpReward} XP{Extra(gold, "Золота")}{Extra(energy, "Енергії")}");
        card.Get<Image>("GoldIcon").IsShown = gold > 0;
        card.Get<Image>("EnergyIcon").IsShown = energy > 0;

        static string Extra(int amount, string unit) => amount > 0 ? $"   +{amount} {unit}" : "";
    }

    private void SpawnQuestCardElement(QuestData quest)
    {
        var card = questsContainer.AddCard<Widget>(questCardPrefab, $"quest_card_branch_{quest.branchType}");
        var progress = QuestProgress.Of(quest);
        card.ShowIcon(Assets.Icon(progress.IconId));
        card.Write("QuestBranchTitleText", quest.branchType == FarmBranch ? "РОЗВИТОК ФЕРМИ" : "ІНФРАСТРУКТУРА");
        card.Write("QuestDescriptionText", quest.description);
        card.Write("QuestRequirementsText", $"{progress.Label}: {progress.Count} / {quest.requiredAmount}");
        // The cast keeps the fraction, so 3 of 4 fills 0.75 and not 0, and 6 of 4 is held at 1.
        // The required amount must not be zero.
        card.Get<Widget>("Fill").AnchorMax = new Vector2(Math.Min((float)progress.Count / quest.requiredAmount, 1), 1);
        ShowReward(card, quest);

        var action = card.Bind("QuestActionButton", () => CompleteQuest(quest));
        action.Offer(progress.Count >= quest.requiredAmount);
        action.Caption.Text = !action.Interactable ? "В ПРОЦЕСІ" : quest.TakesGoods ? "ЗДАТИ" : "ПЕРЕВІРИТИ";
    }
}
