namespace Khutir.Content;

/// <summary>The pieces of the paper notes on which orders and quests are written.</summary>
internal static class Notes
{
    public static Panel Sheet() => new() { Skin = Skins.Paper, Flow = Flow.Column, Gap = Theme.Snug, Padding = Theme.Gap };

    /// <summary>One line, over an embroidered border.</summary>
    public static Widget Heading(string name) => Ui.Column(Ui.Inked(name, size: Theme.LargeText).Lines(1), Embroidery.Border()).Spaced(0);

    /// <summary>A darker band for the reward.</summary>
    public static Panel Strip() =>
        new Panel { Skin = Skins.Patch, Color = Theme.Oak with { A = 0.2f }, Flow = Flow.Row, Gap = Theme.Snug }
            .Padded(new Insets(Theme.Gap, Theme.Tight));
}
