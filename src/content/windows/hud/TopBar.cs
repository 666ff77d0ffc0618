/*
 * Builds the top bar from plates of one width, two on each side of a spring. Level makes its own
 * plate and the LevelManager that writes to it, while energy, gold and gems go through Counter,
 * which adds a button for a reward. The other figures are only named here; InventoryUI, for one,
 * is given EnergyText by that name.
 */
namespace Khutir.Content;

/// <summary>Level and energy on the left, gold and gems on the right, and room for a warning between them.</summary>
internal static class TopBar
{
    public const float Height = 58;

    /// <summary>How far the plates reach in from either edge of the screen.</summary>
    public const float Wing = Theme.Gap + 2 * PlateWidth + Theme.Snug;

    /// <summary>
    /// Two plates make 452 on each side. Wing adds the gaps to that, and Notices keeps its slips
    /// clear by it, so a change here moves them too.
    /// </summary>
    private const float PlateWidth = 226;
    private const float RewardSize = 36;

    public static Widget Build() => Ui.Bar("TopHUD_Container", Height, Align.Start).With(
        Level(),
        Counter(Ids.Energy, Energy(), "EnergyRewardButton"),
        Ui.Spring(),
        Counter(Ids.Gold, Figure("GoldText"), "GoldRewardButton"),
        Counter(Ids.Gems, Figure("GemsText"), "GemsRewardButton"));

    private static Panel Level()
    {
        var xp = Ui.Strong("XpText", size: Theme.FineText).Padded(new Insets(Theme.Tight, 0));
        // The cast keeps the division from dropping its fraction: 30 of 120 points fill a quarter
        // of the bar, not none of it.
        var bar = Ui.Gauge(xp, Theme.GaugeHeight, () => (float)Levels.currentXp / Levels.XpRequired);
        var level = Ui.Strong("LevelText").Lines(1);
        return Plate("xp", Ui.Column(level, bar).Spaced(-2)).With(new LevelManager { levelText = level, xpText = xp });
    }

    /// <summary>
    /// The negative spacing pulls the timer up under the figure, so that both lines fit the plate.
    /// </summary>
    private static Widget Energy() =>
        Ui.Column(Figure("EnergyText"), Ui.Strong("EnergyTimerText", size: Theme.FineText).Tinted(Theme.Faded).Lines(1))
            .Spaced(-Theme.Tight);

    /// <summary>
    /// The id serves twice, as the plate's icon and as the reward that its button asks for.
    /// </summary>
    private static Panel Counter(string id, Widget figure, string rewardButtonName)
    {
        var reward = new Button(rewardButtonName) { Skin = Skins.Plus, Color = Tints.Possible }.Sized(RewardSize, RewardSize);
        reward.OnClick = () => AdRewardManager.Instance?.ButtonClick_WatchAdForReward(id);
        return Plate(id, figure).With(reward);
    }

    private static Label Figure(string name) => Ui.Strong(name, size: Theme.LargeText).Lines(1);

    private static Panel Plate(string icon, Widget content) =>
        new Panel { Skin = Skins.Plate, Flow = Flow.Row, Gap = Theme.Snug, Width = PlateWidth, Padding = new Insets(Theme.Gap, 0) }
            .With(Ui.Icon(icon, Theme.ButtonIcon), content.Growing().Aligned(y: Align.Center));
}
