using SkiaSharp;

namespace Khutir.Content;

/// <summary>Covers the farm, and takes all input, until the profile has loaded.</summary>
internal static class LoadingScreen
{
    private const double PatienceSeconds = 10;

    private static readonly (float X, float Y, uint Color)[] Hills =
        [(0.85f, 0.64f, 0x8DBB55), (0.1f, 0.67f, 0xE9B93F), (0.62f, 0.7f, 0xF7D15A)];

    public static Widget Build()
    {
        var advice = Ui.Text("", "Якщо ферма так і не з'явиться, перезапустіть гру").Tinted(Theme.Ink);
        return new Panel("LoadingScreen") { Skin = Fields }.With(Ui.Column(
            Ui.Icon("windmill", 160),
            Ui.Strong("", "Хутір", 96),
            new Label { Text = "Завантаження…", FontSize = Theme.LargeText, IsBold = true, Color = Theme.Ink },
            new FadeGroup { Opacity = 0 }.With(advice).With(new LateFadeIn(PatienceSeconds))).Aligned(y: Align.Center));
    }

    /// <summary>A summer sky over rolling wheat.</summary>
    public static void Fields(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        canvas.Fill(SKRect.Inflate(area, 1, 1), 0, Color.Hex(0x3F97DB), Color.Hex(0xDDF1F7));
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var (x, y, color) in Hills)
        {
            paint.Color = Color.Hex(color).ToSkia();
            canvas.DrawOval(area.Width * x, area.Height * (y + 0.5f), area.Width * 0.8f, area.Height * 0.5f, paint);
        }
    }
}
