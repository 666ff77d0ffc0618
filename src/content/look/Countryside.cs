/*
 * Paints a country scene from back to front: sky, clouds, hills with what stands on them, and a
 * row of sunflowers and wheat. Paint moves the origin to the middle of the bottom edge. The tables
 * count height upwards, while the canvas counts it downwards, so the drawing methods turn the sign
 * of y.
 */
using SkiaSharp;

namespace Khutir.Content;

/// <summary>A farmstead over a wheat field on a summer morning: the backdrop until the player's own farm can be shown.</summary>
internal static class Countryside
{
    // Everything is measured in design units from the middle of the bottom edge, so a wider or taller screen just shows more.
    private static readonly (float X, float Y, float Size)[] Clouds =
        [(-760, 500, 1), (-450, 590, 1.1f), (-290, 455, 0.6f), (330, 500, 0.75f), (560, 565, 1), (40, 800, 1.2f), (830, 620, 0.8f)];

    /// <summary>
    /// Drawn in this order, each hill with its things at once, so a later hill covers whatever it
    /// overlaps of the earlier ones.
    /// </summary>
    private static readonly Hill[] Hills =
    [
        new(X: 60, Top: 286, Color.Hex(0xA9CF8A), [("poplar", -130, 254, 90), ("poplar", -90, 254, 70), ("oak", 150, 258, 76)]),
        new(X: 620, Top: 290, Color.Hex(0x8DBF58),
            [("spruce", 610, 255, 130), ("oak", 730, 240, 150), ("windmill", 460, 205, 250), ("haystack", 335, 205, 62)]),
        new(X: -620, Top: 280, Color.Hex(0x7DB34A),
            [("oak", -730, 225, 180), ("poplar", -595, 230, 210), ("house", -450, 165, 240)]),
        new(X: 200, Top: 165, Color.Hex(0xF7D15A), [("cow", -290, 108, 96), ("chicken", 250, 122, 46), ("chicken", 305, 114, 46)]),
    ];

    /// <summary>
    /// Mipmaps keep the icons smooth when they are drawn much smaller than their images.
    /// </summary>
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static void Paint(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        // One unit larger on each side, so that the softened edge of the fill falls outside the
        // area.
        canvas.Fill(SKRect.Inflate(area, 1, 1), 0, Color.Hex(0x3F97DB), Color.Hex(0xFFFBE6));
        // Undoes the shift below on leaving, so whatever is painted next finds the canvas as it
        // was.
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(area.MidX, area.Bottom);
        foreach (var (x, y, size) in Clouds)
            DrawCloud(canvas, new SKPoint(x, -y), size);
        foreach (var hill in Hills)
            DrawHill(canvas, hill, area.Width);
        DrawSunflowers(canvas, area.Width);
    }

    /// <summary>
    /// Three rounded blocks on one base line: a low one 180 wide and two taller humps over it, all
    /// scaled by size.
    /// </summary>
    private static void DrawCloud(SKCanvas canvas, SKPoint foot, float size)
    {
        foreach (var (left, width, height) in (ReadOnlySpan<(float, float, float)>)[(-90, 180, 40), (-60, 80, 76), (0, 62, 60)])
            canvas.Fill(SKRect.Create(foot.X + left * size, foot.Y - height * size, width * size, height * size), 40 * size, Color.White);
    }

    private static void DrawHill(SKCanvas canvas, Hill hill, float screenWidth)
    {
        using var paint = new SKPaint { Color = hill.Color.ToSkia(), IsAntialias = true };
        // The oval is centred on the bottom edge, so only its upper half shows and Top is the
        // height of the summit. The half-width is at least 1100 and grows on wide screens: 1280
        // gives 1100, 1920 gives 1440.
        canvas.DrawOval(hill.X, 0, Math.Max(screenWidth * 0.75f, 1100), hill.Top, paint);
        foreach (var (icon, x, y, size) in hill.Things)
            Stand(canvas, Icons.All[icon], x, y, size);
    }

    /// <summary>They grow taller towards the edges, and so frame the picture.</summary>
    private static void DrawSunflowers(SKCanvas canvas, float screenWidth)
    {
        const float Step = 64;
        // One plant more than fits on each side, so the row runs past the edges: a width of 1280
        // gives 11, or 23 plants in all.
        var reach = (int)(screenWidth / Step / 2) + 1;
        for (var i = -reach; i <= reach; i++)
        {
            // Compared with zero because the remainder of a negative odd number is -1.
            var isOdd = i % 2 != 0;
            // From 84 in the middle to 134 at ten steps out, where the cap sets in.
            var size = 84 + Math.Min(i * i * 0.5f, 50);
            Stand(canvas, Icons.All[isOdd ? Ids.Wheat : "sunflower"], i * Step, isOdd ? -20 : 0, size);
        }
    }

    /// <summary>
    /// Here x is the middle of the picture and y the height of its foot: x 100, y 50 and size 40
    /// fill 80 to 120 across and -90 to -50 down.
    /// </summary>
    private static void Stand(SKCanvas canvas, Picture picture, float x, float y, float size) =>
        canvas.DrawImage(picture.Image, SKRect.Create(x - size / 2, -y - size, size, size), Sampling);

    /// <summary>
    /// Things are placed from the same origin as the hill, not from its middle, so moving a hill
    /// leaves them behind.
    /// </summary>
    private sealed record Hill(float X, float Top, Color Color, (string Icon, float X, float Y, float Size)[] Things);
}
