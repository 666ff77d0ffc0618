namespace Khutir.Content;

/// <summary>The warning line and the tooltip, each on a slip of paper in the gap of the top bar, where it hides nothing.</summary>
internal static class Notices
{
    public static Widget Build() =>
        new Widget { Flow = Flow.Column, Gap = Theme.Tight, Margin = new Insets(TopBar.Wing + Theme.Snug, Theme.Gap) }
            .With(Slip("WarningText"), Slip("TooltipText"))
            .With(new SafeAreaFilter());

    private static Widget Slip(string name)
    {
        var line = Ui.Inked(name, size: Theme.LargeText).Hidden();
        var slip = new Panel { Skin = Skins.Paper, LetsPointerThrough = true, AlignX = Align.Center, Height = TopBar.Height };
        slip.Padding = new Insets(Theme.Gap, Theme.Tight);
        return Ui.Host(slip.With(line).Hidden(), new Binding(() => slip.IsShown = line.IsShown));
    }
}
