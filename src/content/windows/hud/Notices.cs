namespace Khutir.Content;

/// <summary>The warning line and the tooltip, each on a slip of paper that comes and goes with it.</summary>
internal static class Notices
{
    public static Widget Build() =>
        new Widget { Flow = Flow.Column, Gap = Theme.Tight, Margin = new Insets(200, TopBar.Height + 18, 200, 0) }
            .With(Slip("WarningText"), Slip("TooltipText"));

    private static Widget Slip(string name)
    {
        var line = new Label(name) { FontSize = Theme.LargeText, IsBold = true, Color = Theme.Ink, MaxLines = 2 }.Hidden();
        var slip = new Panel { Skin = Skins.Paper, LetsPointerThrough = true, AlignX = Align.Center, Padding = new Insets(Theme.Wide, 8) };
        return Ui.Host(slip.With(line).Hidden(), new Binding(() => slip.IsShown = line.IsShown));
    }
}
