namespace Khutir.Content;

/// <summary>The level with its experience, and the gold, gems and energy.</summary>
internal static class TopBar
{
    public const float Height = 58;

    public static Widget Build() =>
        new Widget("TopHUD_Container") { Flow = Flow.Row, Gap = Theme.Gap, Height = Height, AlignY = Align.Start, Margin = Theme.Gap }.With(
            Level(),
            Ui.Spring(),
            Counter(Ids.Gold, Figure("GoldText")),
            Counter(Ids.Gems, Figure("GemsText")),
            Counter(Ids.Energy, Energy()));

    private static Panel Level()
    {
        var gathered = new Panel { Skin = Skins.Patch, Color = Color.Hex(0x4E9A2F) };
        var xp = Ui.Strong("XpText", size: 14);
        var bar = new Panel { Skin = Skins.Patch, Color = Theme.Bark, Height = 20 }.With(gathered, xp);
        bar.Attach(new Binding(() => gathered.AnchorMax = new Vector2(Math.Min((float)Levels.currentXp / Levels.XpRequired, 1), 1)));

        var level = Ui.Strong("LevelText").Left().Lines(1);
        return Plate("xp", Ui.Column(level, bar).Spaced(0), 250).With(new LevelManager { levelText = level, xpText = xp });
    }

    private static Widget Energy() =>
        Ui.Column(Figure("EnergyText"), Ui.Strong("EnergyTimerText", size: 13).Tinted(Theme.Faded).Lines(1)).Spaced(-3);

    private static Panel Counter(string id, Widget figure) => Plate(id, figure, 200);

    private static Label Figure(string name) => Ui.Strong(name, size: Theme.LargeText).Lines(1);

    private static Panel Plate(string icon, Widget content, float width) =>
        new Panel { Skin = Skins.Plate, Flow = Flow.Row, Gap = 6, Width = width, Padding = new Insets(9, 3, 11, 3) }
            .With(Ui.Icon(icon, 42), content.Growing().Aligned(y: Align.Center));
}
