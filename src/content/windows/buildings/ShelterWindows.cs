namespace Khutir.Content;

/// <summary>The menus of the coop and the barn: a card for each animal, with the food that is left below them.</summary>
internal static class ShelterWindows
{
    private const int Slots = 3;

    public static Window Coop() => Build("CoopMenu", "Курник", AnimalCoop.Hens, "Голодні кури самі клюють стиглу пшеницю на грядках");

    public static Window Barn() => Build("BarnMenu", "Стійло", CowBarn.Cows, "Голодні корови самі пасуться там, де виросла трава");

    private static Window Build(string name, string title, Breed breed, string hint) =>
        new Window(name, title, 740).AsSheet().WithInHeader(Ui.DemolishButton()).With(
            Ui.Cards(Slots).With(Enumerable.Range(1, Slots).Select(slot => Slot(breed.SlotButton(slot)))),
            Ui.Row(
                Stock(breed.Food),
                Ui.Note(hint).Left().Lines(2).Growing().Aligned(y: Align.Center),
                Offer(breed.BuyButton)));

    private static Button Offer(string name)
    {
        var buy = Ui.Button(name, "", icon: Ids.Gold).Sized(226, 64);
        return buy.With(new Binding(() => buy.Color = buy.Interactable ? Theme.Plain : Tints.Locked));
    }

    private static Button Slot(string name) => Ui.Card(name).With(Ui.Icon(null, 76), Ui.Strong("Caption", size: 17).Lines(2));

    private static Panel Stock(string food)
    {
        var (count, shown) = (Ui.Strong("StockText", size: Theme.LargeText).Lines(1).Growing().Aligned(y: Align.Center), -1);
        return Ui.Hollow(Flow.Row).Sized(width: 150).With(Ui.Icon(food, 44), count).With(new Binding(() =>
        {
            if (ResourceManager.Instance?.GetResourceBalanceCustom(food) is { } stock && stock != shown)
                count.Text = $"{shown = stock}";
        }));
    }
}
