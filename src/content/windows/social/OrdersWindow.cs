/*
 * Builds the order board and joins its buttons to what they run. The free and the paid refresh
 * call OrderBoardManager, while the rewarded one goes through AdRewardManager. The manager takes
 * finished widgets in its initializer, so it is made after them, and the click handlers are set
 * last because two of them are bound to it.
 */
namespace Khutir.Content;

/// <summary>The orders hang side by side as paper notes, above the three ways to get new ones.</summary>
internal static class OrdersWindow
{
    private const float CardHeight = 378;

    /// <summary>
    /// The two reward icons are stacked without a gap, each one text line high, so gold and xp
    /// stand level with the two lines of RewardText.
    /// </summary>
    private static readonly Template Card = new("OrderCard", () => Notes.Sheet().Sized(height: CardHeight).With(
        Notes.Heading("ClientText"),
        Ui.Picture(Theme.HugeIcon).Growing(),
        Ui.Inked("DetailsText").Lines(1),
        Notes.Strip().With(
            Ui.Column(RewardIcon(Ids.Gold), RewardIcon("xp")).Spaced(0),
            Ui.Inked("RewardText").Left().Lines(2).Growing()),
        Ui.Button("CompleteButton", "")));

    public static Widget Build()
    {
        var cards = Ui.Cards(columns: 5);
        var free = Ui.Button("FreeRefreshButton", "", icon: "clock").Growing();
        var rewarded = Ui.Button("AdRefreshButton", "", icon: "video").Growing();
        // The price comes from the manager, so a change to RefreshPriceGems reaches the caption
        // too.
        var paid = Ui.Button("GemRefreshButton", $"ОНОВИТИ ЗА {OrderBoardManager.RefreshPriceGems} АЛМАЗ", icon: Ids.Gems).Growing();
        var list = Ui.List(cards, "orders", ListNote.LoadingText);
        // WithDemolition has to stay: the manager's initializer looks up DeleteButton in this
        // window, and none of the widgets listed here has that name.
        var window = new Window("OrderBoardPanel", "", Theme.FullWindow, Theme.TallWindow).WithDemolition("Знести гараж").With(
            list,
            Ui.Row(free, rewarded, paid));

        var board = new OrderBoardManager
        {
            orderBoardPanel = window,
            ordersContainer = cards,
            orderPrefab = Card,
            ordersListNote = Ui.NoteOf(list),
            boardMainTitleText = window.Title,
            deleteGarageButton = window.Get<Button>("DeleteButton"),
            freeRefreshButton = free,
            adRefreshButton = rewarded,
        };
        free.OnClick = board.ButtonClick_FreeRefreshOrders;
        // Instance is looked up at the click, not while building; if it is null then, the click
        // does nothing.
        rewarded.OnClick = () => AdRewardManager.Instance?.ButtonClick_WatchAdForReward(AdRewardManager.Orders);
        paid.OnClick = board.PremiumRefreshOrdersWithGemsCustom;
        return Ui.Host(window, board);
    }

    /// <summary>As tall as the line that it stands beside.</summary>
    private static Image RewardIcon(string id) => Ui.Icon(id, Theme.BodyText * Fonts.LineHeight);
}
