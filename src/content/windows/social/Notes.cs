using SkiaSharp;

namespace Khutir.Content;

/// <summary>The pieces of the paper notes on which orders and quests are written.</summary>
internal static class Notes
{
    private const float StitchStep = 12;

    private static readonly Color Thread = Color.Hex(0xC2372B);
    private static readonly Color Stain = Theme.Oak with { A = 0.2f };

    public static Panel Sheet() => new() { Skin = Skins.Paper, Flow = Flow.Column, Gap = 6, Padding = Theme.Gap };

    /// <summary>One line, over an embroidered border.</summary>
    public static Widget Heading(string name) =>
        Ui.Column(Writing(name, 21, isBold: true).Lines(1), new Panel { Skin = Embroidery, Height = StitchStep }).Spaced(0);

    public static Label Writing(string name, float size = Theme.BodyText, bool isBold = false) =>
        new(name) { FontSize = size, IsBold = isBold, Color = Theme.Ink };

    /// <summary>A round patch with the picture of what the note asks for, which the rules choose.</summary>
    public static Panel Medallion(float pictureSize) => new Panel { Skin = Disc, Padding = 14 }.With(Ui.Icon(null, pictureSize));

    /// <summary>A darker band for the reward.</summary>
    public static Panel Strip() => new() { Skin = Skins.Patch, Color = Stain, Flow = Flow.Row, Gap = 6, Padding = new Insets(8, 4) };

    /// <summary>The icon of a reward.</summary>
    public static Image Token(string id, float size, string name = "") =>
        new(name) { Picture = Icons.All[id], Width = size, Height = size };

    private static void Disc(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        var disc = area.AspectFit(new SKSize(1, 1));
        canvas.Fill(disc, disc.Width / 2, Color.Hex(0xBFE3F0), Color.Hex(0xDCEBB4));
        canvas.Outline(disc, disc.Width / 2, Theme.Oak, 2);
    }

    /// <summary>Red diamonds with dark crosses between them, as on the hem of a towel.</summary>
    private static void Embroidery(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        SKPoint[] diamond = [new(-4, 0), new(0, -4), new(4, 0), new(0, 4), new(-4, 0)];
        SKPoint[] cross = [new(-2.4f, -2.4f), new(2.4f, 2.4f), new(-2.4f, 2.4f), new(2.4f, -2.4f)];
        using var red = Painting.Pen(Thread, 2.5f);
        using var dark = Painting.Pen(Theme.Ink, 1.5f);

        var reach = (int)((area.Width / StitchStep - 1) / 2);
        for (var i = -reach; i <= reach; i++)
        {
            var (mode, points, pen) = i % 2 == 0 ? (SKPointMode.Polygon, diamond, red) : (SKPointMode.Lines, cross, dark);
            var middle = new SKPoint(area.MidX + i * StitchStep, area.MidY);
            canvas.DrawPoints(mode, Array.ConvertAll(points, point => middle + point), pen);
        }
    }
}
