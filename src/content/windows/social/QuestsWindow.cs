/*
 * Lays the quest cards in a single row and hosts the window with QuestManager, which receives that
 * row and the card template. A binding fits the window's width to the number of cards.
 */
namespace Khutir.Content;

/// <summary>A paper note for each chain: the story, how far the task has come, and what it pays.</summary>
internal static class QuestsWindow
{
    private const float Height = 440;

    /// <summary>
    /// Cards grow, so they share the width of the row. The gold and energy icons have names of
    /// their own, unlike the xp icon, so code can find each of them.
    /// </summary>
    private static readonly Template Card = new("QuestCard", () => Notes.Sheet().Growing().With(
        Notes.Heading("QuestBranchTitleText"),
        Ui.Row(Ui.Picture(Theme.HugeIcon), Ui.Inked("QuestDescriptionText", isBold: false).Left().Growing()).Growing(),
        Ui.Meter(Ui.Strong("QuestRequirementsText", size: Theme.SmallText), height: Theme.SmallIcon),
        Notes.Strip().With(
            Ui.Row(
                Ui.Icon("xp", Theme.SmallIcon),
                Ui.Icon(Ids.Gold, Theme.SmallIcon, "GoldIcon"),
                Ui.Icon(Ids.Energy, Theme.SmallIcon, "EnergyIcon")).Spaced(0),
            Ui.Inked("QuestRewardText").Left().Growing()),
        Ui.Button("QuestActionButton", "")));

    public static Widget Build()
    {
        var cards = new Widget("Content") { Flow = Flow.Row, Gap = Theme.Gap, Grow = 1 };
        var window = new Window("QuestsPanel", "", Theme.FullWindow, Height).With(cards);
        // The row is still empty while the window is built, so the count is taken when the binding
        // runs. No card or one gives MediumWindow, two or more give FullWindow.
        window.Attach(new Binding(() => window.Width = cards.Children.Count > 1 ? Theme.FullWindow : Theme.MediumWindow));
        return Ui.Host(window, new QuestManager
        {
            questsPanelObject = window,
            questsContainer = cards,
            questCardPrefab = Card,
            boardMainTitleText = window.Title,
        });
    }
}
