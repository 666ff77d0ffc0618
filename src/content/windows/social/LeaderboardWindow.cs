namespace Khutir.Content;

internal static class LeaderboardWindow
{
    private static readonly Template Card = new("RankCard", () =>
    {
        var card = Ui.Card(tint: Color.White.Shade(0.95f)).Sized(height: 58).Spaced(Theme.Gap).Padded(new Insets(8, 7, 16, 7 + Skins.Lip));
        card.Flow = Flow.Row;
        return card.With(
            new Panel { Skin = Skins.Patch, Color = Theme.Walnut, Width = 62 }.With(Ui.Strong("RankNumberText").Tinted(Theme.Honey)),
            Ui.Icon("house", 40),
            new Label("PlayerNameText") { FontSize = 21, IsBold = true, Color = Theme.Ink, MaxLines = 1 }.Left().Growing(),
            new Label("PlayerInfoText") { FontSize = Theme.BodyText, Color = Theme.Ink, MaxLines = 1, Width = 260 }.Left());
    });

    public static Widget Build()
    {
        var cards = Ui.Cards().Spaced(6);
        var window = new Window("LeaderboardWindow", "", 860, Window.FullHeight).With(
            Ui.List(cards),
            Ui.Row(Ui.Icon("leaderboard", 28), Ui.Note("Клацніть на ферму, щоб завітати в гості")).Aligned(Align.Center));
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
