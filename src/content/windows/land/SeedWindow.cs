/*
 * Lays out the seed menu as a sheet of eight columns with a demolish button in its header, and
 * hosts it with a SeedMenuGenerator that receives the card container and the card template.
 */
namespace Khutir.Content;

internal static class SeedWindow
{
    /// <summary>
    /// The last inset adds Skins.Lip to its 6, so a thicker lip does not eat into the padding.
    /// </summary>
    private static readonly Template Card = new("SeedCard", () => Ui.Card().Spaced(1).Padded(new Insets(6, 4, 6, 6 + Skins.Lip)).With(
        Ui.Strong("PlantNameText", size: 17).Lines(1),
        Ui.Icon(null, 52),
        Ui.Text("InfoText", size: 13).Lines(1),
        Ui.Hollow().Padded(2).With(Ui.Strong("PriceText", size: Theme.SmallText).Lines(1))));

    public static Widget Build()
    {
        var cards = Ui.Cards(columns: 8).Spaced(6);
        var window = new Window("SeedMenu", "Що посіяти?", 1260).AsSheet().WithInHeader(Ui.DemolishButton("Прибрати грядку")).With(cards);
        return Ui.Host(window, new SeedMenuGenerator { contentContainer = cards, seedItemPrefab = Card });
    }
}
