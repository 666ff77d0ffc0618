using SkiaSharp;

namespace Khutir.Content;

/// <summary>How each kind of panel is painted.</summary>
internal static class Skins
{
    public const float FrameWidth = 9;
    public const float HeaderHeight = 58;

    /// <summary>The darker edge under a button, which gives it its thickness.</summary>
    public const float Lip = 4;

    private const float Corner = 12;

    private static readonly (float From, float To, float Y)[] Grain =
        [(0.22f, 0.4f, 11), (0.55f, 0.86f, 12), (0.25f, 0.34f, 50), (0.62f, 0.8f, 51)];

    /// <summary>A wooden frame with a plank for the title, around a dark inside.</summary>
    public static void Window(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        const float Rounding = Corner + FrameWidth;
        var inside = SKRect.Inflate(area, -FrameWidth, -FrameWidth - 2) with { Top = area.Top + HeaderHeight };

        // A scrolling list repaints its window in every frame, so the wood is left out where the inside covers it.
        canvas.Save();
        canvas.ClipRect(SKRect.Inflate(inside, -Corner / 2, -Corner / 2), SKClipOperation.Difference);
        canvas.Shadow(area, Rounding);
        canvas.Fill(area, Rounding, Theme.Oak.Shade(0.45f));
        var wood = SKRect.Inflate(area, -2, -2) with { Bottom = area.Bottom - Lip };
        canvas.Fill(wood, Rounding - 2, Theme.Oak.Shade(0.86f), Theme.Oak.Shade(0.72f));
        canvas.Outline(SKRect.Inflate(wood, -1, -1), Rounding - 3, Color.White with { A = 0.22f }, 1.5f);
        DrawGrain(canvas, area);
        canvas.Restore();

        canvas.Fill(inside, Corner, Theme.Walnut.Shade(0.88f), Theme.Walnut.Shade(1.1f));
        canvas.Outline(inside, Corner, Theme.Bark, 2);
    }

    /// <summary>A raised button or card. White makes it parchment, and a bright tint is softened until light text reads on it.</summary>
    public static void Raised(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        var face = Soften(tint);
        face = state switch
        {
            PanelState.Highlighted => Color.Lerp(face, Theme.Cream, 0.1f),
            PanelState.Pressed => face.Shade(0.9f),
            PanelState.Disabled => Color.Lerp(face, Theme.Walnut, 0.3f),
            _ => face,
        };

        var top = (area with { Bottom = area.Bottom - Lip }).Moved(state == PanelState.Pressed ? Lip / 2 : 0);
        canvas.Fill(area with { Top = top.Top }, Corner, face.Shade(0.55f));
        canvas.Fill(top, Corner, face.Shade(1.1f), face.Shade(0.93f));

        // Parchment cannot get any lighter, so the pointer also gilds the rim.
        var (rim, width) = state == PanelState.Highlighted ? (Theme.Honey, 3) : (Color.White with { A = 0.16f }, 1.5f);
        canvas.Outline(SKRect.Inflate(top, -1, -1), Corner - 1, rim, width);
    }

    /// <summary>A raised button that only hints at its tint.</summary>
    public static void Dulled(SKCanvas canvas, SKRect area, Color tint, PanelState state) =>
        Raised(canvas, area, Color.Lerp(Theme.Quiet, tint, 0.2f), state);

    /// <summary>A button cut into the frame, which reddens under the pointer.</summary>
    public static void Carved(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        var depth = state switch
        {
            PanelState.Highlighted => Soften(Tints.Impossible),
            PanelState.Pressed => Soften(Tints.Impossible).Shade(0.8f),
            _ => Theme.Bark with { A = 0.4f },
        };
        canvas.Fill(area, Corner - 2, depth);
        canvas.Outline(area, Corner - 2, Theme.Bark with { A = 0.3f }, 1.5f);
    }

    /// <summary>A pane of sky that fades into meadow.</summary>
    public static void Daylight(SKCanvas canvas, SKRect area, Color tint, PanelState state) =>
        canvas.Fill(area, Corner - Theme.Tight, Color.Hex(0xB5DFF2), Color.Hex(0xE6F0BE));

    /// <summary>Golden rays from the middle, for a celebration.</summary>
    public static void Sunburst(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        const float RayDegrees = 12;
        using var restore = new SKAutoCanvasRestore(canvas);
        using var pane = new SKRoundRect(area, Corner - 2);
        using var ray = new SKPaint { Color = (Theme.Cream with { A = 0.4f }).ToSkia(), IsAntialias = true };
        canvas.Fill(area, Corner - 2, Theme.Honey, Color.Hex(0xF5A93B));
        canvas.ClipRoundRect(pane, antialias: true);
        var reach = SKRect.Inflate(SKRect.Create(area.MidX, area.MidY, 0, 0), area.Width, area.Width);
        for (var angle = RayDegrees / 2; angle < 360; angle += 2 * RayDegrees)
            canvas.DrawArc(reach, angle, RayDegrees, useCenter: true, ray);
    }

    /// <summary>A dark hollow that holds a list or some lines of text.</summary>
    public static void Hollow(SKCanvas canvas, SKRect area, Color tint, PanelState state) =>
        canvas.Fill(area, Corner - 2, Theme.Soot with { A = 0.5f });

    /// <summary>A dark plate with a wooden rim, for what floats over the farm.</summary>
    public static void Plate(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        canvas.Fill(area.Moved(3), Corner + 4, Theme.Bark with { A = 0.25f });
        canvas.Fill(area, Corner + 4, Theme.Oak, Theme.Oak.Shade(0.72f));
        canvas.Fill(SKRect.Inflate(area, -3, -3), Corner + 1, Theme.Walnut.Shade(0.85f), Theme.Walnut.Shade(1.1f));
    }

    /// <summary>A light slip, for dark or red text and for typing on.</summary>
    public static void Paper(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        canvas.Fill(area, Corner - 2, Theme.Parchment * tint);
        canvas.Outline(area, Corner - 2, state == PanelState.Highlighted ? Theme.Honey : Theme.Oak, 2.5f);
    }

    /// <summary>A plain rounded patch in the tint itself.</summary>
    public static void Patch(SKCanvas canvas, SKRect area, Color tint, PanelState state) =>
        canvas.Fill(area, Corner - Theme.Tight, tint);

    /// <summary>A bar with round ends. One shorter than it is tall slides out of its left end, and so stays inside its track.</summary>
    public static void Pill(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        var (length, radius) = (Math.Max(area.Width, area.Height), area.Height / 2);
        using var restore = new SKAutoCanvasRestore(canvas);
        using var track = new SKRoundRect(area with { Right = area.Left + length }, radius);
        canvas.ClipRoundRect(track, antialias: true);
        canvas.Fill(area with { Left = area.Right - length }, radius, tint.Shade(1.12f), tint.Shade(0.9f));
    }

    /// <summary>Dims everything behind a dialog.</summary>
    public static void Veil(SKCanvas canvas, SKRect area, Color tint, PanelState state) =>
        canvas.Fill(SKRect.Inflate(area, 1, 1), 0, Theme.Bark with { A = 0.55f });

    public static void Cross(SKCanvas canvas, SKRect area, Color tint, PanelState state) => Crossed(canvas, area, tint, state, new(7, 7));

    public static void Plus(SKCanvas canvas, SKRect area, Color tint, PanelState state) => Crossed(canvas, area, tint, state, new(7, 0));

    /// <summary>A raised button with two strokes on it: one along the arm, and one at right angles to it.</summary>
    private static void Crossed(SKCanvas canvas, SKRect area, Color tint, PanelState state, SKPoint arm)
    {
        Raised(canvas, area, tint, state);
        var middle = new SKPoint(area.MidX, area.MidY - (state == PanelState.Pressed ? 0 : Lip / 2));
        var across = new SKPoint(-arm.Y, arm.X);
        using var pen = Painting.Pen(Theme.Cream, 4);
        canvas.DrawLine(middle - arm, middle + arm, pen);
        canvas.DrawLine(middle - across, middle + across, pen);
    }

    private static Color Soften(Color tint)
    {
        var vividness = Math.Max(tint.R, Math.Max(tint.G, tint.B)) - Math.Min(tint.R, Math.Min(tint.G, tint.B));
        var grey = 0.3f * tint.R + 0.59f * tint.G + 0.11f * tint.B;
        var muted = Color.Lerp(tint, new Color(grey, grey, grey), 0.24f);
        return (muted * Color.Lerp(Theme.Parchment, new Color(1, 0.9f, 0.85f), vividness)).Shade(1 - 0.4f * vividness) with { A = 1 };
    }

    private static void DrawGrain(SKCanvas canvas, SKRect area)
    {
        using var pen = Painting.Pen(Theme.Oak.Shade(0.5f) with { A = 0.22f }, 1.5f);
        foreach (var (from, to, y) in Grain)
            canvas.DrawLine(area.Left + area.Width * from, area.Top + y, area.Left + area.Width * to, area.Top + y, pen);
    }
}
