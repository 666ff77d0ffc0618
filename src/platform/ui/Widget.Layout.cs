using SkiaSharp;

namespace Khutir.Platform;

// A layout settles widths first and heights for those widths. It measures only what no fixed size or stretch decides, and skips
// every branch in which nothing changed.
public partial class Widget
{
    private bool _needsLayout = true;
    private (float Room, float Length)? _contentWidth;
    private (float Width, float Length)? _contentHeight;

    /// <summary>Without one, the widget is as wide as its content or its room, by <see cref="AlignX"/>.</summary>
    public float? Width { get; set => Reshape(ref field, value); }

    public float? Height { get; set => Reshape(ref field, value); }

    /// <summary>In a row or a column: this widget's share of the room that the others leave.</summary>
    public float Grow { get; set => Reshape(ref field, value); }

    public Align AlignX { get; set => Reshape(ref field, value); }

    public Align AlignY { get; set => Reshape(ref field, value); }

    /// <summary>In a free flow: where the widget's room begins, in fractions of the parent from the bottom left.</summary>
    public Vector2 AnchorMin { get; set => Reshape(ref field, value); }

    public Vector2 AnchorMax { get; set => Reshape(ref field, value); } = Vector2.One;

    public Insets Margin { get; set => Reshape(ref field, value); }

    public Insets Padding { get; set => Reshape(ref field, value); }

    public Flow Flow { get; set => Reshape(ref field, value); }

    public float Gap { get; set => Reshape(ref field, value); }

    public int Columns { get; set => Reshape(ref field, value); } = 1;

    /// <summary>Where the widget is in its parent, as of the last layout.</summary>
    public Area Frame { get; private set; }

    /// <summary>The width that the widget wants in a room of that width, margins included.</summary>
    internal float WantedWidth(float room) => (Width ?? ContentWidth(room - Margin.Total.X)) + Margin.Total.X;

    /// <summary>The height that the widget wants in a room of that width, margins included.</summary>
    internal float WantedHeight(float room) => (Height ?? ContentHeight(WidthIn(room - Margin.Total.X))) + Margin.Total.Y;

    /// <summary>Takes its place in a room of the parent, and arranges its children in turn.</summary>
    internal void Arrange(Area room)
    {
        room = room.Shrink(Margin);
        var width = WidthIn(room.Size.X);
        var size = new Vector2(width, HeightIn(room.Size.Y, width));
        var frame = new Area(room.Corner + (room.Size - size) * new Vector2(ShareBefore(AlignX), ShareBefore(AlignY)), size);

        var moves = frame != Frame;
        if (moves)
            Repaint();

        _needsLayout |= frame.Size != Frame.Size;
        Frame = frame;
        if (_needsLayout)
        {
            _needsLayout = false;
            ArrangeContent(new Area(Vector2.Zero, size).Shrink(Padding));
            _reach = MeasureReach();
        }

        if (moves)
            Repaint();
    }

    private protected virtual float MeasureWidth(float room) => new FlowLayout(this).MeasureWidth(room);

    private protected virtual float MeasureHeight(float width) => new FlowLayout(this).MeasureHeight(width);

    private protected virtual void ArrangeContent(Area inside) => new FlowLayout(this).Arrange(inside);

    /// <summary>Stores a value that may change the widget's size or place.</summary>
    private protected void Reshape<T>(ref T stored, T value)
    {
        if (Restyle(ref stored, value))
            RequestLayout();
    }

    private static float ShareBefore(Align align) => align switch { Align.Start => 0, Align.End => 1, _ => 0.5f };

    private float WidthIn(float room) =>
        Math.Max(Math.Min(Width ?? (AlignX == Align.Stretch ? room : ContentWidth(room)), room), 0);

    private float HeightIn(float room, float width) => Math.Min(Height ?? (AlignY == Align.Stretch ? room : ContentHeight(width)), room);

    private float ContentWidth(float room)
    {
        if (_contentWidth?.Room != room)
            _contentWidth = (room, MeasureWidth(Math.Max(room - Padding.Total.X, 0)) + Padding.Total.X);
        return _contentWidth.Value.Length;
    }

    private float ContentHeight(float width)
    {
        if (_contentHeight?.Width != width)
            _contentHeight = (width, MeasureHeight(Math.Max(width - Padding.Total.X, 0)) + Padding.Total.Y);
        return _contentHeight.Value.Length;
    }

    private SKRect MeasureReach()
    {
        var reach = SKRect.Inflate(Surface, Overhang, Overhang);
        for (var i = 0; i < Children.Count && !ClipsChildren; i++)
        {
            if (Children[i] is Widget { Active: true } child)
                reach.Union(child.ReachInParent);
        }

        return reach;
    }

    private void RequestLayout()
    {
        for (var widget = this; widget is not null; widget = widget.Parent as Widget)
        {
            widget._needsLayout = true;
            widget._contentWidth = null;
            widget._contentHeight = null;
        }
    }
}
