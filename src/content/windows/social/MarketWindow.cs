namespace Khutir.Content;

internal static class MarketWindow
{
    private static readonly Template Card = new("LotCard", () =>
        new Panel { Skin = Skins.Patch, Color = Theme.Walnut.Shade(1.3f), Flow = Flow.Row, Gap = Theme.Gap, Padding = Theme.Gap }.With(
            Ui.Icon(null, 68),
            Ui.Column(
                Ui.Strong("LotTitleText").Left().Lines(1),
                Ui.Strong("LotDetailsText", size: 17).Tinted(Theme.Honey).Left().Lines(1),
                Ui.Text("SellerNameText", size: Theme.SmallText).Tinted(Theme.Faded).Left().Lines(1)).Spaced(0).Growing(),
            Ui.Button("LotButton", "").Sized(width: 140).Aligned(y: Align.Center)));

    public static Widget Build()
    {
        var cards = Ui.Cards(columns: 2);
        var claim = Ui.Button("ClaimEarningsButton", "", icon: Ids.Gold).Sized(270, 62);
        var advice = Ui.Note("Щоб продати свій товар, клацніть його картку на складі.\nЗолото за продане чекатиме на вас у скриньці.");
        var window = new Window("MarketWindow", "Ринок", 1140, Window.FullHeight).With(
            Ui.List(cards, "Поки що ніхто нічого не продає"),
            Ui.Row(Ui.Icon("market", 56), advice.Left().Growing(), claim));

        var market = new GlobalMarketManager
        {
            marketWindowPanel = window,
            marketCardsContainer = cards,
            marketCardPrefab = Card,
            claimEarningsButton = claim,
            claimEarningsText = claim.Caption,
        };
        window.CloseButton.OnClick = () => market.ToggleMarketWindowCustom(false);
        return Ui.Host(window, market);
    }
}
