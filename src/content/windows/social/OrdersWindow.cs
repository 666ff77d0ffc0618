namespace Khutir.Content;

/// <summary>The orders hang side by side as paper notes, above the three ways to get new ones.</summary>
internal static class OrdersWindow
{
    private const float RewardText = 18;

    private static readonly Template Card = new("OrderCard", () => Notes.Sheet().Sized(height: 344).With(
        Notes.Heading("ClientText"),
        Notes.Medallion(124).Growing(),
        Notes.Writing("DetailsText", 18, isBold: true).Lines(1),
        Notes.Strip().With(
            Ui.Column(RewardIcon(Ids.Gold), RewardIcon("xp")).Spaced(0),
            Notes.Writing("RewardText", RewardText, isBold: true).Left().Lines(2).Growing()),
        Ui.Button("CompleteButton", "")));

    public static Widget Build()
    {
        var cards = Ui.Cards(columns: 5);
        var free = Ui.Button("FreeRefreshButton", "", icon: "clock").Growing();
        var rewarded = Ui.Button("AdRefreshButton", "", icon: "video").Growing();
        var paid = Ui.Button("GemRefreshButton", $"ОНОВИТИ ЗА {OrderBoardManager.RefreshPriceGems} АЛМАЗ", icon: Ids.Gems).Growing();
        var demolish = Ui.DemolishButton("Знести гараж");
        var window = new Window("OrderBoardPanel", "", 1220, 520).With(Ui.List(cards, "Завантаження…"), Ui.Row(free, rewarded, paid));
        window.WithInHeader(demolish);

        var board = new OrderBoardManager
        {
            orderBoardPanel = window,
            ordersContainer = cards,
            orderPrefab = Card,
            boardMainTitleText = window.Title,
            deleteGarageButton = demolish,
            freeRefreshButton = free,
            adRefreshButton = rewarded,
        };
        free.OnClick = board.ButtonClick_FreeRefreshOrders;
        rewarded.OnClick = () => AdRewardManager.Instance?.ButtonClick_WatchAdForReward(AdRewardManager.Orders);
        paid.OnClick = board.PremiumRefreshOrdersWithGemsCustom;
        return Ui.Host(window, board);
    }

    /// <summary>As tall as the line that it stands beside.</summary>
    private static Image RewardIcon(string id) => Notes.Token(id, RewardText * Fonts.LineHeight);
}
