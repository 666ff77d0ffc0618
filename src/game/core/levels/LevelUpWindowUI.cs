/*
 * Becoming the instance hides the panel and wires its close button; each later call fills one
 * rich-text label and shows the panel, which stays up until HideWindowCustom runs.
 */
namespace Khutir.Game;

/// <summary>Congratulates the player on a new level, and says what it brings.</summary>
public sealed class LevelUpWindowUI : Singleton<LevelUpWindowUI>
{
    public required Widget windowPanel;
    public required Label congratulationText;
    public required Button closeButton;

    protected override bool NewestWins => true;

    /// <summary>
    /// Only displays the rewards: no balance changes here. An empty unlockedItems swaps the heading
    /// and list for a general line, so no heading stands over nothing.
    /// </summary>
    public void ShowLevelUpWindowCustom(int newLevel, int energyReward, int gemsReward, IReadOnlyList<string> unlockedItems)
    {
        congratulationText.Text = "<color=green><b>ВІТАЮ З НОВИМ РІВНЕМ!</b></color>\n\n"
            + $"Ви досягли <b>{newLevel}</b> рівня!\n\n"
            + $"Ваша винагорода:\nЕнергія: +{energyReward}\nАлмази: +{gemsReward}\n\n"
            + (unlockedItems.Count > 0
                ? $"<b>Розблоковано:</b>\n<color=#FFD700>{string.Join(", ", unlockedItems)}</color>"
                : "<b>Нові горизонти відкриті!</b>");
        windowPanel.Show();
    }

    public void HideWindowCustom() => windowPanel.Hide();

    protected override void OnBecomeInstance()
    {
        HideWindowCustom();
        closeButton.OnClick = HideWindowCustom;
    }
}
