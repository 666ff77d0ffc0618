/*
 * Builds the market window: a waiting line, a list of lots in two columns, and a bottom row with
 * advice and the button that claims earnings. The widgets come first because GlobalMarketManager
 * takes them in its initializer, and the close handler comes last because it calls the manager.
 */
namespace Khutir.Content;

internal static class MarketWindow
{
    private const float ClaimWidth = 280;
    private const string Advice = "Щоб продати свій товар, клацніть його картку на складі.\nЗолото за продане чекатиме на вас у скриньці.";

    private static readonly Template Card = new("LotCard", () => Ui.Listing(
        Ui.Button("LotButton", ""),
        Ui.Strong("LotTitleText").Left().Lines(1),
        Ui.Strong("LotDetailsText", size: Theme.SmallText).Tinted(Theme.Honey).Left().Lines(1),
        Ui.Text("SellerNameText", size: Theme.SmallText).Tinted(Theme.Faded).Left().Lines(1)));

    public static Widget Build()
    {
        var cards = Ui.Cards(columns: 2);
        // The manager receives both the button and its caption, so it can rewrite the text without
        // touching the icon.
        var claim = Ui.Button("ClaimEarningsButton", "", icon: Ids.Gold).Sized(ClaimWidth, Theme.TallButton);
        var wait = Ui.Strong("MarketWaitText", size: Theme.SmallText).Tinted(Theme.Honey).Lines(1);
        var list = Ui.List(cards, "market", "Поки що ніхто нічого не продає");
        var window = new Window("MarketWindow", "Ринок", Theme.FullWindow, Theme.TallWindow).With(
            wait,
            list,
            Ui.Row(Ui.Advice("backpack", Advice).Growing(), claim));

        var market = new GlobalMarketManager
        {
            marketWindowPanel = window,
            marketWaitText = wait,
            marketCardsContainer = cards,
            marketCardPrefab = Card,
            marketListNote = Ui.NoteOf(list),
            claimEarningsButton = claim,
            claimEarningsText = claim.Caption,
        };
        // The manager's initializer is given no close button, so the click is wired here and goes
        // through the manager's toggle, with false for closing.
        window.CloseButton.OnClick = () => market.ToggleMarketWindowCustom(false);
        return Ui.Host(window, market);
    }
}
