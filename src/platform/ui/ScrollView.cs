using SkiaSharp;

namespace Khutir.Platform;

/// <summary>A window onto content that may be taller than it is, moved by the wheel, by dragging, or by its bar.</summary>
public sealed class ScrollView : Panel
{
    private const float NotchLength = 72;
    private const float BarWidth = 8;
    private const float Gutter = 16;
    private const float ShortestThumb = 36;

    private bool _seeksEnd;

    public ScrollView(Widget content, string name = "") : base(name) => Content = AddChild(content);

    public Widget Content { get; }

    public Color BarColor { get; init; } = Color.White;

    /// <summary>How much of the content lies above the view.</summary>
    public float Offset { get; set => Restyle(ref field, Math.Clamp(value, 0, Range)); }

    private float Range { get; set => Restyle(ref field, value); }

    private float TrackLength => Frame.Size.Y - Padding.Total.Y;

    private float ThumbLength => Math.Max(TrackLength * TrackLength / (TrackLength + Range), ShortestThumb);

    private protected override Vector2 ChildShift => new(0, -Offset);

    private protected override bool ClipsChildren => true;

    public void ScrollToEnd()
    {
        Overlay.LayOut();
        Offset = Range;

        // A view that is switched off has no layout, so its end is known only once it is shown.
        _seeksEnd = !IsLive;
    }

    internal void Roll(float notches) => Offset -= notches * NotchLength;

    /// <summary>What to do with the distance that a drag from this point has come, or null when all the content is in view.</summary>
    internal Action<float>? BeginDrag(Vector2 canvasPoint)
    {
        var start = Offset;
        var isOnBar = canvasPoint.X > CanvasArea.End.X - Padding.Right - Gutter;
        var rate = isOnBar ? Range / Math.Max(TrackLength - ThumbLength, 1) : -1;
        return Range > 0 ? distance => Offset = start + distance * rate : null;
    }

    private protected override void ArrangeContent(Area inside)
    {
        // Trying the narrow width first spares a long list from being measured at two widths.
        var width = Content.WantedHeight(inside.Size.X - Gutter) > inside.Size.Y ? inside.Size.X - Gutter : inside.Size.X;
        var height = Content.WantedHeight(width);
        Content.Arrange(inside with { Size = new Vector2(width, height) });
        Range = Math.Max(height - inside.Size.Y, 0);
        Offset = _seeksEnd ? Range : Offset;
        _seeksEnd = false;
    }

    private protected override void Paint(SKCanvas canvas, SKRect area)
    {
        base.Paint(canvas, area);
        if (Range > 0)
        {
            var top = Padding.Top + (TrackLength - ThumbLength) * Offset / Range;
            using var paint = new SKPaint { Color = BarColor.ToSkia(), IsAntialias = true };
            canvas.DrawRoundRect(area.Right - Padding.Right - BarWidth, top, BarWidth, ThumbLength, BarWidth / 2, BarWidth / 2, paint);
        }

        canvas.ClipRect(SKRect.Inflate(area, 0, -Padding.Top / 2));
    }
}
