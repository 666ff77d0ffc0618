/*
 * Rebuilds the seed list from Shop.seedCatalog: the old cards are destroyed, then Fill dresses a
 * new button for each seed. Level and gold are read while a card is filled, so a later change
 * shows after the next rebuild. A seed above the player's level gets a locked card and no click
 * action; the others pass their seed id to Plot when clicked.
 */
namespace Khutir.Game;

/// <summary>Fills the seed list with a card for every seed.</summary>
public sealed class SeedMenuGenerator : Singleton<SeedMenuGenerator>
{
    private const float DayLengthWithoutPlots = 0.1f;

    public required Widget contentContainer;
    public required Template seedItemPrefab;

    protected override bool NewestWins => true;

    public void OpenAndGenerateSeedMenuCustom()
    {
        contentContainer.DestroyChildren();
        foreach (var seed in Shop.seedCatalog)
            Fill(contentContainer.AddCard<Button>(seedItemPrefab, $"seed_square_button_{seed.seedID}"), seed);
    }

    private static void Fill(Button card, ShopManager.SeedItem seed)
    {
        var icon = card.ShowIcon(Assets.Icon(Ids.Normalize(seed.seedID)));
        card.Write("PlantNameText", seed.seedName);
        card.Write("InfoText", $"Виростає : {Span((Plot.DayLength ?? DayLengthWithoutPlots) * seed.growthDays)}");

        if (Levels.currentLevel < seed.requiredLevel)
        {
            card.Lock();
            icon.Color = Tints.Locked;
            card.Write("PriceText", $"Закрито: {seed.requiredLevel} лвл");
            return;
        }

        card.Write("PriceText", $"{seed.buyPrice} Монет");
        card.Color = Tints.For(Ledger.HasEnoughResource(Ids.Gold, seed.buyPrice));
        card.OnClick = () => Plot.PlantOnSelectedPlotGlobalCustom(seed.seedID);
    }

    /// <summary>
    /// Splits whole seconds by 60 and drops the fraction, except under a minute, where it rounds up
    /// so that a very short time does not read as zero: 0.3 gives "1 сек", 150.7 gives "2 хв 30
    /// сек".
    /// </summary>
    private static string Span(float seconds) => Math.DivRem((int)seconds, 60) switch
    {
        (0, _) => $"{(int)MathF.Ceiling(seconds)} сек",
        (var minutes, 0) => $"{minutes} хв",
        var (minutes, rest) => $"{minutes} хв {rest} сек",
    };
}
