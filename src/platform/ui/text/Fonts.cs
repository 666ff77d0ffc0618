using SkiaSharp;

namespace Khutir.Platform;

/// <summary>The game's one typeface, in two weights. Unhinted, so that text measures the same at every scale.</summary>
public static class Fonts
{
    /// <summary>The height of a line, in font sizes.</summary>
    public const float LineHeight = 1.22f;

    /// <summary>From the top of a line to its baseline, in font sizes.</summary>
    internal const float Baseline = 0.95f;

    private static readonly SKTypeface Regular = Load("Nunito-Regular.ttf");
    private static readonly SKTypeface Bold = Load("Nunito-Bold.ttf");
    private static readonly Dictionary<(float Size, bool IsBold), SKFont> Cache = [];

    public static SKFont Of(float size, bool isBold)
    {
        if (!Cache.TryGetValue((size, isBold), out var font))
        {
            font = new SKFont(isBold ? Bold : Regular, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
            Cache[(size, isBold)] = font;
        }

        return font;
    }

    private static SKTypeface Load(string name)
    {
        using var file = typeof(Fonts).Assembly.GetManifestResourceStream(name)!;
        return SKTypeface.FromData(SKData.Create(file));
    }
}
