/*
 * Holds the id of one stored decoration between the opening of the window and the player's choice.
 * Opening normalizes the id, fills in name and icon from the catalog and swaps the inventory
 * window for this one. The two action buttons hand the id to the grid placement or to the market,
 * then close the window, which empties the id again.
 */
namespace Khutir.Game;

/// <summary>Asks what to do with a decoration in storage: put it on the farm, or sell it.</summary>
public sealed class DecorActionMenuUI : Singleton<DecorActionMenuUI>
{
    public required Widget windowPanel;
    public required Label decorNameText;
    public required Button buildButton;
    public required Button marketButton;
    public required Button closeButton;

    /// <summary>Empty while the window is closed.</summary>
    public string currentDecorID = "";

    protected override bool SurvivesSceneChange => true;

    public void OpenMenuForDecorCustom(string decorID)
    {
        currentDecorID = Ids.Normalize(decorID);
        var recipe = Shop.FindDecor(currentDecorID);
        // An id without a recipe, or a recipe with an empty name, shows the id itself as the
        // title.
        decorNameText.Text = (recipe is { decorName.Length: > 0 } ? recipe.decorName : currentDecorID).ToUpperInvariant();
        windowPanel.ShowIcon(recipe?.decorIcon);
        Inventory.ToggleInventoryWindow(false);
        windowPanel.Show();
    }

    public void ButtonClick_StartDecorPlacement()
    {
        if (currentDecorID.Length == 0)
            return;

        Inventory.ToggleInventoryWindow(false);
        GridPlacement.Instance?.StartPlacementCustom(GridObjectType.Decor, currentDecorID);
        // Has to follow the placement call, because closing empties currentDecorID, which that
        // call takes as its argument.
        CloseWindowCustom();
    }

    public void ButtonClick_RedirectToMarketSale()
    {
        if (currentDecorID.Length == 0)
            return;

        MarketSaleManager.Instance?.OpenSaleWindowForResourceCustom(currentDecorID);
        CloseWindowCustom();
    }

    public void CloseWindowCustom()
    {
        currentDecorID = "";
        windowPanel.Hide();
    }

    protected override void OnStart()
    {
        closeButton.OnClick = CloseWindowCustom;
        buildButton.OnClick = ButtonClick_StartDecorPlacement;
        marketButton.OnClick = ButtonClick_RedirectToMarketSale;
    }
}
