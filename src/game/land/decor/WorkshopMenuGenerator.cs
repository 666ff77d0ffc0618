/*
 * Builds the recipe cards and carries out the crafting. Showing the window rebuilds the cards from
 * Shop.decorCraftCatalog, and each craft button calls ExecuteCraftProcessCustom with its own
 * recipe. A craft checks storage room and costs, spends energy and goods, adds one decoration,
 * then rebuilds the cards so that balances and buttons match the new state.
 */
namespace Khutir.Game;

/// <summary>The workshop: a card for every recipe, which turns energy and goods into a decoration in storage.</summary>
public sealed class WorkshopMenuGenerator : Singleton<WorkshopMenuGenerator>
{
    public required Widget workshopPanel;
    public required Widget contentContainer;
    public required Template craftCardPrefab;
    public required Button closeButton;

    protected override bool NewestWins => true;

    public void ToggleWorkshopWindowCustom(bool show)
    {
        workshopPanel.IsShown = show;
        if (show)
            GenerateCraftCardsCustom();
    }

    public void GenerateCraftCardsCustom()
    {
        contentContainer.DestroyChildren();
        foreach (var item in Shop.decorCraftCatalog)
            Fill(contentContainer.AddCard<Widget>(craftCardPrefab, $"craft_card_{item.decorID}"), item);
    }

    public void ExecuteCraftProcessCustom(ShopManager.DecorCraftItem item)
    {
        // Both checks come before the first spending, so a refused craft costs nothing.
        if (!Ledger.HasFreeSpaceFor(1))
        {
            Inventory.ShowStorageFullWarningCustom();
            return;
        }

        // Tested again at the click, because the button shows what was affordable when the card
        // was filled, and balances may have changed since.
        if (!IsAffordable(item))
            return;

        Ledger.SpendResource(Ids.Energy, item.energyCost);
        foreach (var cost in item.craftPrice)
            Ledger.SpendResource(cost.resourceID, cost.amount);
        Ledger.Gain(item.decorID, 1);

        Log.Info($"<color=cyan>[МАЙСТЕРНЯ ДІАГНОСТИКА]</color> Скрафчено: {item.decorID}. "
            + $"Перевірка балансу в ResourceManager відразу після крафту = {Ledger.GetResourceBalanceCustom(item.decorID)}");
        Log.Info($"[Майстерня] Успішно скрафчено: {item.decorName}!");
        GenerateCraftCardsCustom();
    }

    protected override void OnStart() => closeButton.OnClick = () => ToggleWorkshopWindowCustom(false);

    /// <summary>
    /// Energy and each listed cost must be covered. A recipe with an empty price list needs energy
    /// alone, as All is true for an empty list.
    /// </summary>
    private static bool IsAffordable(ShopManager.DecorCraftItem item) =>
        Ledger.HasEnoughEnergy(item.energyCost) && item.craftPrice.All(cost => Ledger.HasEnoughResource(cost.resourceID, cost.amount));

    /// <summary>
    /// Shows owned against needed: with 3 in storage and a cost of 5 the piece ends in "3/5". A
    /// resource without a translation appears under its id.
    /// </summary>
    private static string Describe(ShopManager.ResourceCost cost) =>
        $"| {Inventory.Translate(cost.resourceID) ?? cost.resourceID}: {Ledger.GetResourceBalanceCustom(cost.resourceID)}/{cost.amount} ";

    private void Fill(Widget card, ShopManager.DecorCraftItem item)
    {
        card.ShowIcon(item.decorIcon);
        card.Write("DecorTitleText", item.decorName.ToUpperInvariant());
        card.Write("RequirementsText", $"Енергія: {item.energyCost}ед. {string.Concat(item.craftPrice.Select(Describe))}");
        card.Bind("CraftButton", () => ExecuteCraftProcessCustom(item)).Offer(IsAffordable(item));
    }
}
