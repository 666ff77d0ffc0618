namespace Khutir.Platform;

// A layout measures upwards and arranges downwards, and skips every branch in which nothing changed.
public partial class Widget
{
    private bool _needsLayout = true;
    private (float Room, Vector2 Size)? _measured;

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

    /// <summary>The size that the widget wants in a room of that width, margins included.</summary>
    internal Vector2 Measure(float room)
    {
        if (_measured is { } known && known.Room == room)
            return known.Size;

        var content = Width is null || Height is null
            ? MeasureContent(Math.Max((Width ?? room - Margin.Total.X) - Padding.Total.X, 0)) + Padding.Total
            : Vector2.Zero;
        var size = new Vector2(Width ?? content.X, Height ?? content.Y) + Margin.Total;
        _measured = (room, size);
        return size;
    }

    /// <summary>Takes its place in a room of the parent, and arranges its children in turn.</summary>
    internal void Arrange(Area room)
    {
        var wanted = Measure(room.Size.X) - Margin.Total;
        room = room.Shrink(Margin);
        var (x, width) = Fit(AlignX, Width, wanted.X, room.Size.X);
        var (y, height) = Fit(AlignY, Height, wanted.Y, room.Size.Y);
        var frame = new Area(room.Corner + new Vector2(x, y), new Vector2(width, height));

        _needsLayout |= frame.Size != Frame.Size;
        if (frame != Frame)
        {
            Repaint();
            Frame = frame;
            Repaint();
        }

        if (!_needsLayout)
            return;

        _needsLayout = false;
        ArrangeContent(new Area(Vector2.Zero, frame.Size).Shrink(Padding));
    }

    private protected virtual Vector2 MeasureContent(float width) => new FlowLayout(this).Measure(width);

    private protected virtual void ArrangeContent(Area inside) => new FlowLayout(this).Arrange(inside);

    /// <summary>Stores a value that may change the widget's size or place.</summary>
    private protected bool Reshape<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;

        stored = value;
        Repaint();
        RequestLayout();
        return true;
    }

    private static (float Offset, float Length) Fit(Align align, float? fixedLength, float wanted, float room)
    {
        var length = align == Align.Stretch && fixedLength is null ? room : Math.Min(wanted, room);
        return (align switch { Align.Start => 0, Align.End => room - length, _ => (room - length) / 2 }, length);
    }

    private void RequestLayout()
    {
        for (var widget = this; widget is not null; widget = widget.Parent as Widget)
        {
            widget._needsLayout = true;
            widget._measured = null;
        }
    }
}
