/*
 * Draws a strip of stitches across a panel, diamonds and crosses by turns, spread evenly from the
 * middle outwards.
 */
using SkiaSharp;

namespace Khutir.Content;

/// <summary>Red diamonds with dark crosses between them, as on the hem of a towel.</summary>
internal static class Embroidery
{
    /// <summary>
    /// Also the height of the strip; a diamond with its stroke is 10.5 high and just fits.
    /// </summary>
    private const float StitchStep = 12;

    private static readonly Color Thread = Color.Hex(0xC2372B);

    public static Panel Border() => new() { Skin = Stitches, Height = StitchStep };

    private static void Stitches(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        // Polygon mode joins each point to the next, so the first is repeated to close the shape;
        // the cross is read as two pairs.
        SKPoint[] diamond = [new(-4, 0), new(0, -4), new(4, 0), new(0, 4), new(-4, 0)];
        SKPoint[] cross = [new(-2.4f, -2.4f), new(2.4f, 2.4f), new(-2.4f, 2.4f), new(2.4f, -2.4f)];
        using var red = Painting.Pen(Thread, 2.5f);
        using var dark = Painting.Pen(Theme.Ink, 1.5f);

        // Whole stitches only: a width of 100 gives 3 on each side, 7 in all. A width below one
        // stitch still gives the middle diamond.
        var reach = (int)((area.Width / StitchStep - 1) / 2);
        for (var i = -reach; i <= reach; i++)
        {
            var (mode, points, pen) = i % 2 == 0 ? (SKPointMode.Polygon, diamond, red) : (SKPointMode.Lines, cross, dark);
            var middle = new SKPoint(area.MidX + i * StitchStep, area.MidY);
            canvas.DrawPoints(mode, Array.ConvertAll(points, point => middle + point), pen);
        }
    }
}
