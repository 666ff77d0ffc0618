/*
 * Both menus come from one Build, which differs only in its texts, its icon and the Breed it is
 * given. The breed names the slot buttons, the food to count and the purchase button. Bindings
 * keep the purchase button's colour and the food count in step with the game.
 */
namespace Khutir.Content;

/// <summary>The menus of the coop and the barn: a card for each animal, with the food that is left below them.</summary>
internal static class ShelterWindows
{
    /// <summary>
    /// Gives both the columns and the cards: SlotButton is asked for slots 1, 2 and 3, not 0 to 2.
    /// </summary>
    private const int Slots = 3;

    public static Window Coop() =>
        Build("CoopMenu", "Курник", "coop", AnimalCoop.Hens, "Голодні кури самі клюють стиглу пшеницю на грядках");

    public static Window Barn() =>
        Build("BarnMenu", "Стійло", "barn", CowBarn.Cows, "Голодні корови самі пасуться там, де виросла трава");

    private static Window Build(string name, string title, string icon, Breed breed, string hint) =>
        new Window(name, title, Theme.MediumWindow).AsSheet().WithDemolition().With(
            Ui.Row(
                Ui.Subject(icon),
                Ui.Cards(Slots).Growing().With(Enumerable.Range(1, Slots).Select(slot => Slot(breed.SlotButton(slot))))),
            Ui.Row(
                Stock(breed.Food),
                Ui.Note(hint).Left().Growing(),
                Offer(breed.BuyButton)));

    private static Button Offer(string name)
    {
        var buy = Ui.Button(name, "", icon: Ids.Gold).Sized(Theme.LongButton, Theme.TallButton);
        return buy.With(new Binding(() => buy.Color = buy.Interactable ? Theme.Plain : Tints.Locked));
    }

    private static Button Slot(string name) =>
        Ui.Card(name).With(Ui.Picture(Theme.CardIcon), Ui.Strong("Caption", size: Theme.SmallText).Lines(2));

    private static Panel Stock(string food)
    {
        // The last amount written. It starts at -1 so that a stock of 0 still counts as a change
        // and is written.
        var (count, shown) = (Ui.Strong("StockText", size: Theme.LargeText).Lines(1).Growing(), -1);
        return Ui.Hollow(Flow.Row).Sized(width: Theme.ShortButton).With(Ui.Icon(food, Theme.ButtonIcon), count).With(new Binding(() =>
        {
            // Writes only on a change: after 7, another 7 does nothing, while 8 updates both the
            // label and the remembered amount. Without a ResourceManager the pattern fails and the
            // label stays as it is.
            if (ResourceManager.Instance?.GetResourceBalanceCustom(food) is { } stock && stock != shown)
                count.Text = $"{shown = stock}";
        }));
    }
}
