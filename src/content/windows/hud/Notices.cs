namespace Khutir.Content;

/// <summary>
/// The warning line, the tooltip and the line of a market trade under way, each on a slip of paper in the gap of the top bar, where
/// it hides nothing.
/// </summary>
internal static class Notices
{
    public static Widget Build() =>
        new Widget { Flow = Flow.Column, Gap = Theme.Tight, Margin = new Insets(TopBar.Wing + Theme.Snug, Theme.Gap) }
            .With(Slip("WarningText"), Slip("TooltipText"), Slip("TradeText", Follow))
            .With(new SafeAreaFilter());

    private static Widget Slip(string name, Action<Label>? follow = null)
    {
        var line = Ui.Inked(name, size: Theme.LargeText).Hidden();
        var slip = new Panel { Skin = Skins.Paper, LetsPointerThrough = true, AlignX = Align.Center, Height = TopBar.Height };
        slip.Padding = new Insets(Theme.Gap, Theme.Tight);
        return Ui.Host(slip.With(line).Hidden(), new Binding(() =>
        {
            follow?.Invoke(line);
            slip.IsShown = line.IsShown;
        }));
    }

    /// <summary>Stays for as long as the market has a trade under way and its window is closed.</summary>
    private static void Follow(Label line)
    {
        var text = GlobalMarketManager.Instance?.TradeUnderWayText;
        line.IsShown = text is not null;
        if (text is not null)
            line.Text = text;
    }
}
