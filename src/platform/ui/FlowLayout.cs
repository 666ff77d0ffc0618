/*
 * Measures and places child widgets for each kind of flow. Both measures and Arrange get their
 * areas from Rooms, which hands rows and columns to Stack and grids to Cells; measuring passes no
 * height, arranging passes the real one. The active children are picked once, at construction, so
 * a change among them needs a new layout.
 */
namespace Khutir.Platform;

/// <summary>Shares a widget's inside out among its active children.</summary>
internal readonly struct FlowLayout(Widget parent)
{
    private readonly Widget[] _children = [.. parent.Children.OfType<Widget>().Where(child => child.Active)];

    private float Gaps => parent.Gap * Math.Max(_children.Length - 1, 0);

    /// <summary>The least width at which every child still gets what it would take of the whole room.</summary>
    public float MeasureWidth(float room)
    {
        // Max throws on an empty sequence, so this must come first.
        if (_children.Length == 0)
            return 0;

        var rooms = Rooms(room, height: null);
        var wanted = _children.Select((child, i) => (child.Grow, Width: child.WantedWidth(rooms[i].Size.X))).ToArray();
        // In a row the neediest grower sets the width of one share. With gap 10, a fixed child of
        // 50 and growers of 1 and 2 wanting 40 and 60, a share is 40, so the row needs 20 + 50 + 3
        // * 40 = 190.
        return parent.Flow switch
        {
            Flow.Row => Gaps + wanted.Where(child => child.Grow == 0).Sum(child => child.Width)
                + wanted.Max(child => child.Grow > 0 ? child.Width / child.Grow : 0) * wanted.Sum(child => child.Grow),
            Flow.Grid => (wanted.Max(child => child.Width) + parent.Gap) * parent.Columns - parent.Gap,
            _ => wanted.Max(child => child.Width),
        };
    }

    public float MeasureHeight(float width)
    {
        var rooms = Rooms(width, height: null);
        var height = 0f;
        for (var i = 0; i < _children.Length; i++)
            height = Math.Max(height, rooms[i].Corner.Y + _children[i].WantedHeight(rooms[i].Size.X));
        return height;
    }

    public void Arrange(Area inside)
    {
        var rooms = Rooms(inside.Size.X, inside.Size.Y);
        for (var i = 0; i < _children.Length; i++)
            _children[i].Arrange(rooms[i] with { Corner = rooms[i].Corner + inside.Corner });
    }

    /// <summary>
    /// Anchors count y from the bottom but areas from the top, hence the flip: anchors from (0,
    /// 0.5) to (1, 1) give the upper half.
    /// </summary>
    private static Area Anchored(Widget child, Vector2 size) =>
        new(new Vector2(child.AnchorMin.X, 1 - child.AnchorMax.Y) * size, (child.AnchorMax - child.AnchorMin) * size);

    private Area[] Rooms(float width, float? height) => parent.Flow switch
    {
        Flow.Row => Stack(width, child => child.WantedWidth(width), (x, length) => new Area(new(x, 0), new(length, height ?? 0))),
        Flow.Column => Stack(height, child => child.WantedHeight(width), (y, length) => new Area(new(0, y), new(width, length))),
        Flow.Grid => Cells(width),
        _ => Array.ConvertAll(_children, child => Anchored(child, new Vector2(width, height ?? 0))),
    };

    /// <summary>Each child gets the length it wants, and those that grow share the rest. Without a total, none grows.</summary>
    private Area[] Stack(float? total, Func<Widget, float> wanted, Func<float, float, Area> room)
    {
        var shares = _children.Sum(child => child.Grow);
        // Stays null without a total. With a total of 300, two gaps of 10 and a fixed child of
        // 100, 180 is left, which growers of 1 and 2 split into 60 and 120.
        var spare = total - Gaps - _children.Where(child => child.Grow == 0).Sum(wanted);
        var rooms = new Area[_children.Length];
        var position = 0f;
        foreach (var (i, child) in _children.Index())
        {
            // When the fixed children overflow, growers get 0 rather than a negative length.
            var length = child.Grow > 0 && spare is { } rest ? Math.Max(rest, 0) * child.Grow / shares : wanted(child);
            rooms[i] = room(position, length);
            position += length + parent.Gap;
        }

        return rooms;
    }

    private Area[] Cells(float width)
    {
        var cellWidth = (width - parent.Gap * (parent.Columns - 1)) / parent.Columns;
        var cells = new List<Area>(_children.Length);
        var y = 0f;
        // Columns must be at least 1, or Chunk throws. A short last row keeps the same cell width.
        foreach (var row in _children.Chunk(parent.Columns))
        {
            var height = row.Max(child => child.WantedHeight(cellWidth));
            for (var column = 0; column < row.Length; column++)
                cells.Add(new Area(new Vector2(column * (cellWidth + parent.Gap), y), new Vector2(cellWidth, height)));
            y += height + parent.Gap;
        }

        return [.. cells];
    }
}
