using SkiaSharp;

namespace Khutir.Platform;

/// <summary>
/// Text in <see cref="Markup"/>. It wraps, shrinks when its frame is too small, and is cut with an ellipsis as a last resort.
/// </summary>
public sealed class Label(string name = "") : Widget(name)
{
    private const float SmallestShare = 0.7f;
    private const float ShadowDrop = 0.07f;

    private TextBlock? _fitted;

    /// <summary>Pass what a player or the database wrote through <see cref="Markup.Literal"/>.</summary>
    public string Text { get; set => Reshape(ref field, value); } = "";

    public float FontSize { get; set => Reshape(ref field, value); } = 20;

    public bool IsBold { get; set => Reshape(ref field, value); }

    public int MaxLines { get; set => Reshape(ref field, value); } = int.MaxValue;

    public Align TextAlign { get; set => Restyle(ref field, value); } = Align.Center;

    public Color Color { get; set => Restyle(ref field, value); } = Color.White;

    public Color? Shadow { get; set => Restyle(ref field, value); }

    /// <summary>The text as the player reads it.</summary>
    public string PlainText => Markup.Strip(Text);

    /// <summary>Whether some of the text found no room in the last layout.</summary>
    public bool IsClipped => Fitted.IsCut;

    private Area Inside => new Area(Vector2.Zero, Frame.Size).Shrink(Padding);

    // Made on demand, so that the labels far down a long list cost nothing.
    // Text that is cut asks for the whole room, in which it may fit once it has shrunk.
    private Vector2 Measure(float width)
    {
        var block = new TextBlock(Markup.Parse(Text), FontSize, IsBold, new Vector2(width, float.MaxValue), MaxLines);
        return block.IsCut ? block.Size with { X = width } : block.Size;
    }

    private TextBlock Fitted => _fitted ??= Fit(Inside.Size);

    private protected override float MeasureWidth(float room) => Measure(room).X;

    private protected override float MeasureHeight(float width) => Measure(width).Y;

    private protected override void ArrangeContent(Area inside) => _fitted = null;

    private protected override void Paint(SKCanvas canvas, SKRect area)
    {
        canvas.ClipRect(SKRect.Inflate(area, Overhang, Overhang));
        if (Shadow is { } shadow)
            Fitted.Draw(canvas, Inside with { Corner = Inside.Corner + new Vector2(0, FontSize * ShadowDrop) }, TextAlign, _ => shadow);
        Fitted.Draw(canvas, Inside, TextAlign, marked => marked ?? Color);
    }

    private TextBlock Fit(Vector2 room)
    {
        var runs = Markup.Parse(Text);
        for (var size = FontSize; ; size--)
        {
            var block = new TextBlock(runs, size, IsBold, room, MaxLines);
            if (block is { IsCut: false, BreaksWords: false } && size <= room.Y || size - 1 < FontSize * SmallestShare)
                return block;
        }
    }
}
