/*
 * Rebuilds the cards from Shop.fruitTreeCatalog each time the window is opened, so locks follow
 * the player's level at that moment. A click looks up the bed in the static
 * FruitTreeGrowth.currentlySelectedTree when it happens, not when the card is made. Planting and
 * removal both end by hiding the window.
 */
namespace Khutir.Game;

/// <summary>Fills an empty fruit bed's window with a card for every type of tree.</summary>
public sealed class FruitTreeMenuGenerator : Singleton<FruitTreeMenuGenerator>
{
    private static readonly Color PriceColor = new(0.12f, 0.12f, 0.12f);
    private static readonly Color LockedPriceColor = new(0.65f, 0.05f, 0.05f);

    public required Widget contentContainer;
    public required Template treeItemPrefab;

    protected override bool NewestWins => true;

    private Widget Window => (Widget)Owner;

    public void OpenAndGenerateFruitMenuCustom()
    {
        Window.Bind("CloseButton", Window.Hide);
        Window.Bind("DeleteButton", RemoveBed);
        // Without this, each opening would add a second set of cards below the first.
        contentContainer.DestroyChildren();
        foreach (var tree in Shop.fruitTreeCatalog)
            Fill(contentContainer.AddCard<Button>(treeItemPrefab, $"tree_square_button_{tree.treeID}"), tree);
    }

    private void Fill(Button card, ShopManager.FruitTreeItem tree)
    {
        var icon = card.ShowIcon(Assets.Icon(Ids.Normalize(tree.treeID)));
        if (icon.Picture is null)
            Log.Warning($"[Сад UI] Не знайдено іконку дерева '{tree.treeID}'!");

        // Both stages count, since fruit comes only after the tree has grown, and a part of a
        // second is rounded up: 271.5 becomes 272.
        var secondsToFruit = MathF.Ceiling(Plot.DaySeconds * (tree.treeGrowthDays + tree.fruitGrowthDays));
        card.Write("PlantNameText", tree.treeName);
        card.Write("InfoText", $"До плодів: {Countdown.Shortest(secondsToFruit)}");

        // Reaching the required level is enough: at level 5 a tree that requires 5 is open and one
        // that requires 6 is locked. The early return leaves a locked card without the planting
        // click.
        if (Levels.currentLevel < tree.requiredLevel)
        {
            card.Lock();
            icon.Color = Tints.LockedIcon;
            card.Write("PriceText", $"Закрито: {tree.requiredLevel} лвл", LockedPriceColor);
            return;
        }

        card.Write("PriceText", $"{tree.buyPrice} Монет", PriceColor);
        card.Color = Color.White;
        card.OnClick = () => Plant(tree);
    }

    private void Plant(ShopManager.FruitTreeItem tree)
    {
        // With no bed selected nothing is planted, but the window still closes.
        FruitTreeGrowth.currentlySelectedTree?.PlantTreeFromMenuCustom(tree.treeID);
        Window.Hide();
    }

    private void RemoveBed()
    {
        if (FruitTreeGrowth.currentlySelectedTree is { } bed)
            bed.ButtonClick_FullDeletePlotCylinderCustom();
        else
            Log.Warning("[Сад UI] Клик по видаленню грядки, але FruitTreeGrowth не зафіксовано на сцені!");
        Window.Hide();
    }
}
