/*
 * Builds the leaderboard window, a list of rank cards above a line of advice, and hosts it with
 * LeaderboardManager, which receives the title, the container and the card template.
 */
namespace Khutir.Content;

internal static class LeaderboardWindow
{
    /// <summary>
    /// The rank and the info have fixed widths and the name takes what is left, so the columns line
    /// up from card to card however long a name is.
    /// </summary>
    private const float RankWidth = 62;
    private const float InfoWidth = 290;

    private static readonly Template Card = new("RankCard", () => Ui.Card(tint: Theme.Pale, flow: Flow.Row).With(
        new Panel { Skin = Skins.Patch, Color = Theme.Walnut, Width = RankWidth }
            .With(Ui.Strong("RankNumberText").Tinted(Theme.Honey).Lines(1)),
        Ui.Icon("house", Theme.ButtonIcon),
        Ui.Inked("PlayerNameText", size: Theme.LargeText).Left().Lines(1).Growing(),
        Ui.Inked("PlayerInfoText", isBold: false).Left().Lines(1).Sized(width: InfoWidth)));

    public static Widget Build()
    {
        // The list and the manager must share this container: cards put into another one would not
        // show in this window.
        var cards = Ui.Cards();
        var window = new Window("LeaderboardWindow", "", Theme.WideWindow, Theme.TallWindow).With(
            Ui.List(cards),
            Ui.Advice("leaderboard", "Клацніть на ферму, щоб завітати в гості"));
        return Ui.Host(window, new LeaderboardManager
        {
            leaderboardWindow = window,
            closeButton = window.CloseButton,
            leaderboardTitleText = window.Title,
            cardsContainer = cards,
            rankCardPrefab = Card,
        });
    }
}
