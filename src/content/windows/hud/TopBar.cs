namespace Khutir.Content;

/// <summary>The level with its experience, and the gold, gems and energy, each with the button that gives more of it.</summary>
internal static class TopBar
{
    public const float Height = 58;

    public static Widget Build() =>
        new Widget("TopHUD_Container") { Flow = Flow.Row, Gap = Theme.Gap, Height = Height, AlignY = Align.Start, Margin = Theme.Gap }.With(
            Level(),
            Ui.Spring(),
            Counter(Ids.Gold, Figure("GoldText"), "GoldRewardButton"),
            Counter(Ids.Gems, Figure("GemsText"), "GemsRewardButton"),
            Counter(Ids.Energy, Energy(), "EnergyRewardButton"));

    private static Panel Level()
    {
        var xp = Ui.Strong("XpText", size: 14);
        var bar = Ui.Gauge(xp, height: 20, () => (float)Levels.currentXp / Levels.XpRequired);
        var level = Ui.Strong("LevelText").Left().Lines(1);
        return Plate("xp", Ui.Column(level, bar).Spaced(0), 250).With(new LevelManager { levelText = level, xpText = xp });
    }

    private static Widget Energy() =>
        Ui.Column(Figure("EnergyText"), Ui.Strong("EnergyTimerText", size: 13).Tinted(Theme.Faded).Lines(1)).Spaced(-3);

    private static Panel Counter(string id, Widget figure, string rewardButtonName)
    {
        var reward = new Button(rewardButtonName) { Skin = Skins.Plus, Color = Tints.Possible }.Sized(34, 36).Aligned(y: Align.Center);
        reward.OnClick = () => AdRewardManager.Instance?.ButtonClick_WatchAdForReward(id);
        return Plate(id, figure, 224).With(reward);
    }

    private static Label Figure(string name) => Ui.Strong(name, size: Theme.LargeText).Lines(1);

    private static Panel Plate(string icon, Widget content, float width) =>
        new Panel { Skin = Skins.Plate, Flow = Flow.Row, Gap = 6, Width = width, Padding = new Insets(9, 3, 11, 3) }
            .With(Ui.Icon(icon, 42), content.Growing().Aligned(y: Align.Center));
}
