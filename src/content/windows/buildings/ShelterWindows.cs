namespace Khutir.Content;

/// <summary>The menus of the coop and the barn: a card for each animal, with the food that is left below them.</summary>
internal static class ShelterWindows
{
    private const int Slots = 3;

    public static Window Coop() => Build("CoopMenu", "Курник", AnimalCoop.Hens);

    public static Window Barn() => Build("BarnMenu", "Стійло", CowBarn.Cows);

    private static Window Build(string name, string title, Breed breed) => new Window(name, title, 740).AsSheet().With(
        Ui.Cards(Slots).With(Enumerable.Range(1, Slots).Select(slot => Slot(breed.SlotButton(slot)))),
        Ui.Row(
            Ui.DemolishButton(),
            Ui.Spring(),
            Stock(breed.Food),
            Ui.Button(breed.BuyButton, "", icon: Ids.Gold).Sized(226, 64)));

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
