/*
 * Takes goods from the player's storage, a count and a unit price, and hands them to the market
 * manager as one offer with a total price. Opening the window comes first, since it stores the
 * normalized goods id, the stock and the price ceiling that the field handlers and the confirm
 * button work from. The field handlers pull typed numbers into range as editing ends. Confirming
 * reads both fields and the stock again, and only numbers that pass every check become an offer.
 */
namespace Khutir.Game;

/// <summary>The window in which the player puts goods from storage on the shared market.</summary>
public sealed partial class MarketSaleManager : Singleton<MarketSaleManager>
{
    private const string NoStock = "Товар відсутній на складі!";

    public required Widget marketSaleWindow;
    public required Label itemNameText;
    public required Label availableCountText;
    public required Label maxPriceText;
    public required TextField amountInputField;
    public required TextField priceInputField;
    public required Button confirmSaleButton;
    public required Button closeButton;

    public string currentResourceID = "";
    public int resourceMaxAvailable;
    /// <summary>
    /// Set when the window opens and kept until the next opening, whereas the lowest price is
    /// worked out from the current goods at each use.
    /// </summary>
    public int maxAllowedPricePerUnit;

    protected override bool SurvivesSceneChange => true;

    private static string SellerName => Ledger.myFarmName.Length > 0 ? Ledger.myFarmName : Texts.NamelessFarm(Store.localPlayerId);

    /// <summary>Other goods are named by the order catalog, which every buyer has too.</summary>
    private string? OwnName => Inventory.Translate(currentResourceID) ?? Shop.FindDecor(currentResourceID)?.decorName;

    public void OpenSaleWindowForResourceCustom(string resourceID)
    {
        currentResourceID = Ids.Normalize(resourceID);
        resourceMaxAvailable = Ledger.GetResourceBalanceCustom(currentResourceID);
        Log.Info($"<color=yellow>[МАРКЕТ СТАРТ]</color> Отримано resourceID = '{resourceID}' | "
            + $"Що бачить GetResourceBalanceCustom = {resourceMaxAvailable}");
        Log.Info($"[Маркет] Відкрито продаж для: {currentResourceID}. Доступно: {resourceMaxAvailable}");
        // Without stock the player gets only the warning, and the window is not shown.
        if (resourceMaxAvailable <= 0)
        {
            Inventory.ShowCustomWarningMessageCustom(NoStock);
            return;
        }

        // A decoration whose ingredients are worth 30 gold may be priced from 30 to 60; goods that
        // neither catalog lists, from 1 to 20.
        maxAllowedPricePerUnit = HighestPrice;
        var name = OwnName ?? Shop.FindGoods(currentResourceID)?.displayName ?? currentResourceID;
        itemNameText.Text = $"Продаж: {name.ToUpperInvariant()}";
        availableCountText.Text = $"Доступно для ринку: {resourceMaxAvailable} шт.";
        maxPriceText.Text = $"Дозволена ціна: {LowestPrice} - {maxAllowedPricePerUnit} золота";
        (amountInputField.Text, priceInputField.Text) = ("1", $"{maxAllowedPricePerUnit}");
        marketSaleWindow.ShowIcon(Assets.Icon(currentResourceID));
        marketSaleWindow.Show();
    }

    public void OnAmountInputEndEditCustom(string input) => amountInputField.Text = Confine(input, 1, resourceMaxAvailable, AmountRange);

    public void OnPriceInputEndEditCustom(string input) =>
        priceInputField.Text = Confine(input, LowestPrice, maxAllowedPricePerUnit, PriceRange);

    public void ButtonClick_ConfirmPutOnMarketCustom()
    {
        // Text that is not a whole number counts as 0, so such an amount fails the check for at
        // least 1.
        var (amount, price) = (Reading.WholeNumber(amountInputField.Text) ?? 0, Reading.WholeNumber(priceInputField.Text) ?? 0);
        // The stock may have changed while the window was open, so the count from its opening is
        // not relied on.
        resourceMaxAvailable = Ledger.GetResourceBalanceCustom(currentResourceID);
        if (amount > resourceMaxAvailable || price > maxAllowedPricePerUnit)
            Log.Warning($"[Ринок Анітичит] Скасовано! Введена кількість {amount} перевищує склад {resourceMaxAvailable}");

        if (amount < 1 || amount > resourceMaxAvailable)
            Inventory.ShowCustomWarningMessageCustom(AmountRange);
        else if (price < LowestPrice || price > maxAllowedPricePerUnit)
            Inventory.ShowCustomWarningMessageCustom(PriceRange);
        else if ((long)amount * price > int.MaxValue)
            Inventory.ShowCustomWarningMessageCustom("Завелика сума для одного лота!");
        // One trade at a time: while another runs, the press does nothing and the window stays.
        else if (GlobalMarketManager.Instance?.CanStartTrade() == true)
        {
            // This int product cannot overflow: the check above multiplied as long, so 50,000 ×
            // 50,000 = 2,500,000,000, beyond int.MaxValue, has already been refused.
            PutOnMarket(amount, amount * price);
            marketSaleWindow.Hide();
        }
    }

    protected override void OnStart()
    {
        marketSaleWindow.Hide();
        closeButton.OnClick = marketSaleWindow.Hide;
        confirmSaleButton.OnClick = ButtonClick_ConfirmPutOnMarketCustom;
        amountInputField.OnEditingEnded = OnAmountInputEndEditCustom;
        priceInputField.OnEditingEnded = OnPriceInputEndEditCustom;
    }

    /// <summary>What was typed, brought into its range; a number that had to be changed says why.</summary>
    private static string Confine(string input, int least, int most, string range)
    {
        var typed = Reading.WholeNumber(input);
        // Unreadable text starts as 1 and is then raised to the least value. In a range of 30 to
        // 60, "abc" gives 30 and "75" gives 60. The lower bound is applied last, so it wins if the
        // upper one is smaller.
        var kept = Math.Max(least, Math.Min(typed ?? 1, most));
        // Unreadable text is null, which differs from any number, so it warns too.
        if (kept != typed)
            Inventory.ShowCustomWarningMessageCustom(range);
        return $"{kept}";
    }

    private void PutOnMarket(int amount, int totalPrice)
    {
        // Unlike the window's title, the offer skips the catalog's display name and carries the
        // bare id.
        var name = OwnName ?? currentResourceID;
        // The instance is known to exist, since the confirm handler has just asked it whether a
        // trade can start.
        GlobalMarketManager.Instance!.List(new MarketOffer(lotID: "", Store.localPlayerId, SellerName, currentResourceID, name, amount, totalPrice));
    }
}
