/*
 * Lays out the bottom bar: a hint at one end, a spring, and the tools that open the main windows.
 * Each tool runs the action it was given when clicked. The hint is worked out anew by a binding
 * from the state of GridPlacement, so it follows the player into and out of building.
 */
namespace Khutir.Content;

/// <summary>The buttons that open the main windows, with a word of help beside them.</summary>
internal static class BottomBar
{
    public const float Height = 82;

    /// <summary>
    /// The six tools take 672 of the bar's width, before any gaps; the hint has to fit in what is
    /// left.
    /// </summary>
    private const float ToolWidth = 112;

    public static Widget Build() =>
        Ui.Bar("BottomHUD_Container", Height, Align.End).With(
            Hint(),
            Ui.Spring(),
            Tool("ShopButton", "shop", "Магазин", () => Shop.ToggleShopWindow(true)),
            Tool("BackpackButton", "backpack", "Рюкзак", () => Inventory.ToggleInventoryWindow(true)),
            Tool("OrdersButton", "orders", "Замовлення", () => OrderBoardManager.Instance?.ToggleBoardWindow(true)),
            Tool("QuestsButton", "quests", "Завдання", () => QuestManager.Instance?.ToggleQuestsWindowCustom(true)),
            Tool("LeaderboardButton", "leaderboard", "Рейтинг", () => LeaderboardManager.Instance?.ToggleLeaderboardWindow()),
            Tool("ChatButton", "chat", "Чат", () => GameChatManager.Instance?.ToggleChatWindowCustom(true)));

    /// <summary>
    /// The action looks its manager up at the click and not when the bar is built, so the bar can
    /// be made before the managers exist. Where the call is guarded by a null check, an early click
    /// does nothing.
    /// </summary>
    private static Button Tool(string name, string icon, string caption, Action open)
    {
        var tool = Ui.Card(name, Theme.Pale).Sized(width: ToolWidth).Spaced(0);
        tool.OnClick = open;
        return tool.With(Ui.Icon(icon, Theme.BarIcon).Growing(), Ui.Inked("Caption", caption, Theme.SmallText).Lines(1));
    }

    private static Panel Hint()
    {
        var line = Ui.Text("HintText", size: Theme.SmallText).Left();
        // The pointer passes through, so the hint doesn't block clicks on the farm behind it.
        return new Panel { Skin = Skins.Patch, Color = Theme.Bark with { A = 0.75f }, LetsPointerThrough = true, AlignY = Align.End }
            .Padded(new Insets(Theme.Gap, Theme.Snug))
            .With(line)
            .With(new Binding(() => line.Text = Advice()));
    }

    /// <summary>
    /// The first arm that matches wins, so waiting for the first tap outranks dragging if both are
    /// set. A null instance matches neither pattern and gets the general advice.
    /// </summary>
    private static string Advice() => GridPlacement.Instance switch
    {
        { isWaitingForFirstTap: true } => "<b><color=yellow>Клацніть по землі, щоб приміряти</color></b>\n<b>Esc</b> скасовує",
        { isDraggingMode: true } => "<b><color=yellow>Клацніть ще раз або перетягніть, щоб збудувати</color></b>\n"
            + "На червоному місці або з <b>Esc</b> будівництво скасується",
        _ => "<b>Подвійний клік</b> відкриває дерево чи будівлю\n"
            + "<b>Права кнопка</b> рухає камеру, <b>коліщатко</b> наближає, <b>Shift</b> обертає",
    };
}
