/*
 * Draws the picture into a centred square within the widget's area, tinted by Color, or nothing
 * when there is no picture. The square is fixed at 1 to 1, so a picture of another shape is
 * stretched to it.
 */
using SkiaSharp;

namespace Khutir.Platform;

/// <summary>Shows a picture in the largest square that fits.</summary>
public sealed class Image(string name = "") : Widget(name)
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public Picture? Picture { get; set => Restyle(ref field, value); }

    /// <summary>Multiplies the picture's colours.</summary>
    public Color Color { get; set => Restyle(ref field, value); } = Color.White;

    private protected override void Paint(SKCanvas canvas, SKRect area)
    {
        if (Picture is null)
            return;

        // White would multiply by one, so no filter is made.
        using var tint = Color == Color.White ? null : SKColorFilter.CreateBlendMode(Color.ToSkia(), SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = tint };
        canvas.DrawImage(Picture.Image, area.AspectFit(new SKSize(1, 1)), Sampling, paint);
    }
}
