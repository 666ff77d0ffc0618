/*
 * Fills the storage window with one card for each resource of the open tab, products or decor. A
 * refresh clears the old cards, asks the ledger for the ids and balances, and takes names and
 * icons from the translations and the shop's catalogs. A tap on a card opens the decor menu or the
 * sale window, but only in warehouse mode.
 */
namespace Khutir.Game;

public sealed partial class InventoryUI
{
    private static readonly Color MissingIconTint = new(0.25f, 0.25f, 0.25f);

    public required Widget itemsContainer;
    public required Template inventoryCardPrefab;

    public void RefreshDynamicInventoryCardsCustom()
    {
        // There may be no ledger, as on a visit to a neighbour; the cards then stay as they were.
        if (ResourceManager.Instance is not { } ledger)
            return;

        itemsContainer.DestroyChildren();
        foreach (var id in ledger.GetAllAvailableResourceIDsCustom())
        {
            var balance = ledger.GetResourceBalanceCustom(id);
            if (id.StartsWith("fence", StringComparison.Ordinal) || id.Contains("pumpkin", StringComparison.Ordinal))
            {
                Log.Info($"<color=orange>[ДЕКОР У ЦИКЛІ]</color> Знайдено декор у черзі: {id}. "
                    + $"Баланс ресурсу в ResourceManager = {balance}");
            }

            var isDecor = Shop.FindDecor(id) is not null;
            // Keeps decor on the decor tab and everything else on the products tab.
            if (isDecor == isDecorTabActive)
                AddCard(id, balance, isDecor);
        }

        UpdateWindowTitleAndVisuals();
    }

    private void AddCard(string id, int balance, bool isDecor)
    {
        var (name, catalogIcon) = Describe(id);
        var card = itemsContainer.AddCard<Button>(inventoryCardPrefab, $"storage_card_{id}");
        card.Caption.Text = $"{name}\nКоличество: {balance}";
        card.OnClick = () => OnCardTapped(id, isDecor);

        // A card whose template has no such child still works, with its caption and tap but no
        // icon.
        if (card.Find<Image>("Image") is { } icon)
        {
            icon.Picture = catalogIcon ?? Assets.Icon(id);
            icon.Color = icon.Picture is null ? MissingIconTint : Color.White;
        }
        else
            Log.Warning($"[Склад Попередження] Не вдалося знайти дочірній UI об'єкт 'Image' у вашому префабі картки для ресурсу: {id}");
    }

    /// <summary>
    /// The first source with a name wins: decor, translation, fruit tree, seed, and at last the id
    /// itself. A null icon makes the caller load one by id.
    /// </summary>
    private (string Name, Picture? CatalogIcon) Describe(string id)
    {
        var translation = Translate(id);
        if (Shop.FindDecor(id) is { } decor)
            return (decor.decorName is { Length: > 0 } name ? name : translation ?? id, null);
        if (translation is not null)
            return (translation, null);
        // Fruit is found through its tree: the id "apple" looks for "apple_tree". A tree with an
        // empty fruit name is passed over.
        if (Shop.FindFruitTree($"{id}_tree") is { fruitName.Length: > 0 } tree)
            return (tree.fruitName, tree.treeIcon);
        return Shop.FindSeed(id) is { } seed ? (seed.seedName, seed.seedIcon) : (id, null);
    }

    private void OnCardTapped(string id, bool isDecor)
    {
        Log.Info($"<color=orange>[ТАП ДІАГНОСТИКА]</color> Гравець клікнув по картці: {id} | "
            + $"Чи активний склад (isWarehouseActive): {isWarehouseActive} | Чи це декор (isThisItemDecor): {isDecor}");
        // The mode is read at the moment of the tap, not when the card was made. In backpack mode
        // a tap is only logged.
        if (isWarehouseActive && isDecor)
            OpenDecorActions(id);
        else if (isWarehouseActive)
            MarketSaleManager.Instance?.OpenSaleWindowForResourceCustom(id);
    }

    private static void OpenDecorActions(string id)
    {
        Log.Info($"[ТАП ДЕКОР] Спроба відкрити DecorActionMenuUI для {id}");
        if (DecorActionMenuUI.Instance is { } menu)
            menu.OpenMenuForDecorCustom(id);
        else
            Log.Error("[ТАП ПОМИЛКА] DecorActionMenuUI.Instance повернув NULL! Скрипт не знайдено на сцені.");
    }
}
