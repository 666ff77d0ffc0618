/*
 * Breaks styled runs into a limited number of lines and draws them. The constructor does the whole
 * layout: it cuts the runs into words and places them one by one at _x on the last line. BeginLine
 * sets IsCut when no further line is allowed, which stops the loops and leads to the ellipsis.
 * Size and Draw then only read the finished lines.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Khutir.Platform;

/// <summary>Text broken into the lines that fit a room.</summary>
internal sealed partial class TextBlock
{
    private const string Ellipsis = "…";

    // Lets text into a room that was measured from that very text, whatever the rounding on the way.
    private const float Slack = 0.05f;

    private readonly List<List<Piece>> _lines = [[]];
    private readonly float _fontSize;
    private readonly float _width;
    private readonly int _maxLines;
    /// <summary>
    /// Where the next piece begins on the last line, counting the spaces after the previous word.
    /// </summary>
    private float _x;

    public TextBlock(List<TextRun> runs, float fontSize, bool isBold, Vector2 room, int maxLines)
    {
        (_fontSize, _width) = (fontSize, room.X + Slack);
        // Even a room lower than one line gets a line. At font size 20 a line is 24.4 high, so a
        // room of 50 holds two.
        _maxLines = Math.Clamp((int)((room.Y + Slack) / LineHeight), 1, maxLines);
        List<Piece> words = [];
        foreach (var run in runs)
        {
            var font = Fonts.Of(fontSize, isBold || run.IsBold);
            foreach (var match in Word.EnumerateMatches(run.Text))
                words.Add(new Piece(run.Text.Substring(match.Index, match.Length), font, run.Color, X: 0));
        }

        for (var i = 0; i < words.Count && !IsCut; i++)
        {
            // Only the first piece of a word may move to a new line; the pieces that run on from
            // it were measured with it.
            if (i > 0 && !words[i - 1].RunsOn)
                MakeRoomFor(UnbrokenWidth(words, i));
            Add(words[i]);
        }

        if (IsCut)
            EndWithEllipsis(Fonts.Of(fontSize, isBold));
    }

    public Vector2 Size => new(_lines.Max(WidthOf), _lines.Count * LineHeight);

    public bool IsCut { get; private set; }

    public bool BreaksWords { get; private set; }

    /// <summary>
    /// A word keeps the spaces after it, and each line break stands alone: "a  b\n" gives "a  ",
    /// "b" and "\n".
    /// </summary>
    [GeneratedRegex(@"\n|[^ \n]+ *| +")]
    private static partial Regex Word { get; }

    private float LineHeight => _fontSize * Fonts.LineHeight;

    /// <summary>Draws the lines in the middle of the area's height.</summary>
    public void Draw(SKCanvas canvas, Area area, Align align, Func<Color?, Color> ink)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var baseline = area.Center.Y - Size.Y / 2 + _fontSize * Fonts.Baseline;
        foreach (var line in _lines)
        {
            var spare = area.Size.X - WidthOf(line);
            var left = area.Corner.X + align switch { Align.Start => 0, Align.End => spare, _ => spare / 2 };
            foreach (var piece in line)
            {
                paint.Color = ink(piece.Color).ToSkia();
                canvas.DrawText(piece.Text, left + piece.X, baseline, SKTextAlign.Left, piece.Font, paint);
            }

            baseline += LineHeight;
        }
    }

    private static float WidthOf(List<Piece> line) => line.Count == 0 ? 0 : line[^1].End;

    // A word may change its style on the way, as a coloured number before its full stop does, and still wraps as a whole.
    private static float UnbrokenWidth(List<Piece> words, int first)
    {
        // The words still have X at 0, so End is the plain width here.
        var width = words[first].End;
        for (var i = first + 1; i < words.Count && words[i - 1].RunsOn; i++)
            width += words[i].End;
        return width;
    }

    private void MakeRoomFor(float width)
    {
        // A word wider than a whole line stays where it is, and Add breaks it there. On the last
        // allowed line nothing moves either, so the line is filled with letters before the cut.
        if (width > 0 && width <= _width && _x + width > _width && _lines.Count < _maxLines)
            BeginLine();
    }

    private void Add(Piece piece)
    {
        var (word, font) = (piece.Text, piece.Font);
        if (word == "\n")
        {
            BeginLine();
            return;
        }

        while (word.Length > 0 && !IsCut)
        {
            // Spaces after the word may hang over the edge, so they don't push it to the next
            // line.
            var width = font.MeasureText(word.AsSpan().TrimEnd(' '));
            var fits = width == 0 || _x + width <= _width;
            var length = fits ? word.Length : LettersWithin(word, font, _width - _x);
            _lines[^1].Add(piece with { Text = word[..length], X = _x });
            _x += font.MeasureText(word.AsSpan(0, length));
            word = word[length..];
            BreaksWords |= !fits;
            if (word.Length > 0)
                BeginLine();
        }
    }

    // At least one letter goes on an empty line, however narrow, so that the layout always ends.
    private int LettersWithin(string word, SKFont font, float width) =>
        Math.Max(font.BreakText(word, width), _x > 0 ? 0 : char.IsSurrogatePair(word, 0) ? 2 : 1);

    private void BeginLine()
    {
        IsCut = _lines.Count == _maxLines;
        if (IsCut)
            return;

        _lines.Add([]);
        _x = 0;
    }

    private void EndWithEllipsis(SKFont font)
    {
        // With a width of 100 and an ellipsis of 10 the limit is 90: a piece at 92 goes, and one
        // at 70 keeps the letters that fit in 20.
        var (line, limit) = (_lines[^1], _width - font.MeasureText(Ellipsis));
        line.RemoveAll(piece => piece.X >= limit);
        if (line is [.., var last])
            line[^1] = last with { Text = last.Text[..last.Font.BreakText(last.Text, limit - last.X)] };
        // The ellipsis takes the colour of the last piece left, or null on an empty line.
        line.Add(new Piece(Ellipsis, font, line.LastOrDefault().Color, WidthOf(line)));
    }

    private readonly record struct Piece(string Text, SKFont Font, Color? Color, float X)
    {
        /// <summary>
        /// Leaves out trailing spaces, so they don't shift centred or right-aligned lines.
        /// </summary>
        public float End => X + Font.MeasureText(Text.AsSpan().TrimEnd(" \n"));

        /// <summary>
        /// Needs a piece that isn't empty, which holds for the words as matched but not for pieces
        /// already placed or trimmed.
        /// </summary>
        public bool RunsOn => Text[^1] is not (' ' or '\n');
    }
}
