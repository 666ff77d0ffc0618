/*
 * Builds the dialog for putting goods on the market: a portrait with the stock and price texts,
 * fields for amount and unit price, and a confirm button. MarketSaleManager receives these widgets
 * and is hosted with the dialog.
 */
namespace Khutir.Content;

internal static class SaleWindow
{
    /// <summary>
    /// Nine digits reach at most 999,999,999, which fits an int (up to 2,147,483,647); ten digits
    /// could overflow it.
    /// </summary>
    private const int LongestNumber = 9;

    public static Widget Build()
    {
        var (stock, prices) = (Ui.Strong("AvailableCountText").Lines(1), Ui.Text("MaxPriceText").Tinted(Theme.Honey).Lines(1));
        var (amount, price) = (Ui.Field("AmountField", "", LongestNumber), Ui.Field("PriceField", "", LongestNumber));
        var confirm = Ui.Button("ConfirmSaleButton", "Виставити на ринок", Tints.Possible, "market");
        var window = new Window("", "", Theme.NarrowWindow).With(
            Ui.Portrait(null, stock, prices),
            Ui.Row(Captioned("backpack", "Кількість", amount), Captioned(Ids.Gold, "Ціна за штуку", price)),
            confirm);

        // The manager gets this wrapper as its marketSaleWindow, but the title and close button of
        // the window inside.
        var dialog = Ui.Dialog("MarketSaleWindow", window);
        return Ui.Host(dialog, new MarketSaleManager
        {
            marketSaleWindow = dialog,
            itemNameText = window.Title,
            availableCountText = stock,
            maxPriceText = prices,
            amountInputField = amount,
            priceInputField = price,
            confirmSaleButton = confirm,
            closeButton = window.CloseButton,
        });
    }

    /// <summary>
    /// Both captioned fields grow, so they share the width of their row.
    /// </summary>
    private static Widget Captioned(string icon, string caption, TextField field) =>
        Ui.Column(Ui.Row(Ui.Icon(icon, Theme.SmallIcon), Ui.Note(caption)).Spaced(Theme.Snug), field).Spaced(Theme.Tight).Growing();
}
