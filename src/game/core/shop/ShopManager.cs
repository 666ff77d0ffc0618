/*
 * Choosing an item spends nothing here: BuyItem finds its catalog row and hands the grid ID to
 * GridPlacement, which starts the placement. The window is closed at start, and each opening has
 * BuildMenuGenerator make the menu. Buttons laid out by hand take another path, which matches them
 * to catalog rows by name and sets price, lock and tint from the player's level and balance.
 */
namespace Khutir.Game;

/// <summary>Holds the game's catalogs, and opens and closes the build shop.</summary>
public sealed partial class ShopManager : Singleton<ShopManager>
{
    /// <summary>
    /// A name containing one of these, in any letter case, keeps its object out of the built count,
    /// so "PlotPreview" uses up none of the limit.
    /// </summary>
    private static readonly string[] UnrealMarks = ["preview", "phantom", "ghost"];

    /// <summary>What a gem is worth when the market prices a decoration.</summary>
    public int gemsToGoldExchangeRate = 500;

    public required Widget shopPanelObject;

    protected override bool SurvivesSceneChange => true;

    /// <summary>Only buildings and fruit plots are counted; for anything else this is 0.</summary>
    public int GetCurrentBuiltCount(GridObjectType gridID, SceneObject? ignoreObject = null) =>
        Scene.All<ILimitedObject>().Count(standing => standing.GridType == gridID && standing.Owner != ignoreObject
            && !UnrealMarks.Any(mark => standing.Owner.Name.Contains(mark, StringComparison.OrdinalIgnoreCase)));

    public void ToggleShopWindow(bool show)
    {
        shopPanelObject.IsShown = show;
        if (show)
            BuildMenuGenerator.Instance?.OpenAndGenerateBuildMenuCustom();
    }

    public void BuyItem(string cropID)
    {
        // An unknown ID or an absent placement tool ends the call with nothing started.
        if (Find(availableItems, cropID, static row => row.cropID) is not { } item || GridPlacement.Instance is not { } tool)
            return;

        tool.StartPlacementCustom(item.gridID, "");
        Log.Info($"[Магазин] Запущено будівництво для товару: {item.cropName} (ID: {(int)item.gridID})");
    }

    /// <summary>Fills in a shop whose buttons are laid out by hand, each named for its item.</summary>
    public void RefreshShopButtons()
    {
        var buttons = shopPanelObject.Tree().OfType<Button>().ToList();
        foreach (var item in availableItems)
        {
            // The button may bear the ID alone or the ID followed by "button"; the first match in
            // the tree wins, and an item without one is only logged.
            var id = Ids.Normalize(item.cropID);
            if (buttons.Find(button => Ids.Same(button.Name, id) || Ids.Same(button.Name, $"{id}button")) is { } found)
                RefreshShopButton(found, item);
            else
                Log.Warning($"[Магазин] Не вдалося знайти UI об'єкт кнопки для '{item.cropID}' всередині {shopPanelObject.Name}!");
        }
    }

    public bool SpendPremiumCurrencyCustom(int amount)
    {
        // Comparing with true makes an absent ResourceManager, which yields null, count as a
        // refusal too.
        if (ResourceManager.Instance?.SpendResource(Ids.Gems, amount) != true)
        {
            Log.Warning("[Магазин] Недостатньо алмазів для оновлення дошки замовлень!");
            return false;
        }

        Log.Info($"[Магазин] Успішно знято {amount} алмаз(ів) за оновлення дошки.");
        return true;
    }

    protected override void OnStart() => ToggleShopWindow(false);

    private static void RefreshShopButton(Button button, ShopItem item)
    {
        // Reaching the required level is enough: with requiredLevel 3, level 2 is locked and level
        // 3 is open.
        var isLocked = Levels.currentLevel < item.requiredLevel;
        button.Find<Label>("PriceText")?.Text = $"{item.price} {(item.isPremium ? "алмазів" : "монет")}";
        button.Interactable = !isLocked;
        // The balance affects only the tint, so an unlocked button stays clickable when the price
        // is out of reach; a locked one is white whatever the balance.
        button.Color = isLocked ? Color.White : Tints.For(Ledger.HasEnoughResource(item.Currency, item.price));
        if (button.Find<Label>("LockText") is { } lockText)
            (lockText.IsShown, lockText.Text) = (isLocked, $"Рівень {item.requiredLevel}");
    }
}
