/*
 * Provides the drawing helpers that skins share: filled and outlined rounded rectangles, a soft
 * shadow and a round-ended pen. The drawing methods dispose of their own paints, whereas a caller
 * of Pen has to dispose of what it gets.
 */
using SkiaSharp;

namespace Khutir.Content;

/// <summary>The strokes that skins are made of.</summary>
internal static class Painting
{
    public static SKRect Moved(this SKRect area, float down) => new(area.Left, area.Top + down, area.Right, area.Bottom + down);

    public static SKPaint Pen(Color color, float width) =>
        new() { Color = color.ToSkia(), IsAntialias = true, IsStroke = true, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    /// <summary>A rounded rectangle, shading from top to bottom when given a second colour.</summary>
    public static void Fill(this SKCanvas canvas, SKRect area, float rounding, Color top, Color? bottom = null)
    {
        // With one colour there is no shader and the paint's own colour fills the shape; with two,
        // the gradient takes its place.
        using var shading = bottom is { } end
            ? SKShader.CreateLinearGradient(new(0, area.Top), new(0, area.Bottom), [top.ToSkia(), end.ToSkia()], SKShaderTileMode.Clamp)
            : null;
        using var paint = new SKPaint { Color = top.ToSkia(), Shader = shading, IsAntialias = true };
        canvas.DrawRoundRect(area, rounding, rounding, paint);
    }

    /// <summary>
    /// To be drawn before the shape that casts it, as it lies 3 units lower and would otherwise
    /// cover it.
    /// </summary>
    public static void Shadow(this SKCanvas canvas, SKRect area, float rounding)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma: 4);
        using var paint = new SKPaint { Color = (Theme.Bark with { A = 0.45f }).ToSkia(), MaskFilter = blur };
        canvas.DrawRoundRect(area.Moved(3), rounding, rounding, paint);
    }

    /// <summary>
    /// The stroke is centred on the edge, so half of it falls outside the area: a width of 4
    /// reaches 2 beyond.
    /// </summary>
    public static void Outline(this SKCanvas canvas, SKRect area, float rounding, Color color, float width)
    {
        using var pen = Pen(color, width);
        canvas.DrawRoundRect(area, rounding, rounding, pen);
    }
}
