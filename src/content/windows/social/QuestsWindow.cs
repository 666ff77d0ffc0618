namespace Khutir.Content;

/// <summary>A paper note for each chain: the story, how far the task has come, and what it pays.</summary>
internal static class QuestsWindow
{
    private const float WidthForOne = 600;
    private const float WidthForTwo = 1060;
    private const float TokenSize = 32;

    private static readonly Template Card = new("QuestCard", () => Notes.Sheet().Growing().With(
        Notes.Heading("QuestBranchTitleText"),
        Ui.Row(Notes.Medallion(132), Notes.Writing("QuestDescriptionText", 18).Left().Growing()).Growing(),
        Ui.Meter(Ui.Strong("QuestRequirementsText", size: 17), height: 32),
        Notes.Strip().With(
            Ui.Row(
                Notes.Token("xp", TokenSize),
                Notes.Token(Ids.Gold, TokenSize, "GoldIcon"),
                Notes.Token(Ids.Energy, TokenSize, "EnergyIcon")).Spaced(0),
            Notes.Writing("QuestRewardText", 18, isBold: true).Left().Growing()),
        Ui.Button("QuestActionButton", "")));

    public static Widget Build()
    {
        var cards = new Widget("Content") { Flow = Flow.Row, Gap = Theme.Gap, Grow = 1 };
        var window = new Window("QuestsPanel", "", WidthForTwo, 480).With(cards);
        window.Attach(new Binding(() => window.Width = cards.Children.Count > 1 ? WidthForTwo : WidthForOne));
        return Ui.Host(window, new QuestManager
        {
            questsPanelObject = window,
            questsContainer = cards,
            questCardPrefab = Card,
            boardMainTitleText = window.Title,
        });
    }
}
