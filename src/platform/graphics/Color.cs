using SkiaSharp;

namespace Khutir.Platform;

/// <summary>Red, green, blue and opacity, each from 0 to 1, in sRGB.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Clear = new(1, 1, 1, 0);

    /// <summary>The opaque colour written as 0xRRGGBB.</summary>
    public static Color Hex(uint rgb) => new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public static Color Lerp(Color from, Color to, float amount) => new(
        float.Lerp(from.R, to.R, amount),
        float.Lerp(from.G, to.G, amount),
        float.Lerp(from.B, to.B, amount),
        float.Lerp(from.A, to.A, amount));

    public static Color operator *(Color left, Color right) =>
        new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    /// <summary>The same colour, darker below 1 and lighter above.</summary>
    public Color Shade(float brightness) =>
        new(Math.Min(R * brightness, 1), Math.Min(G * brightness, 1), Math.Min(B * brightness, 1), A);

    public SKColor ToSkia() => (SKColor)new SKColorF(R, G, B, A);
}
