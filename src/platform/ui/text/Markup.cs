using System.Globalization;
using System.Text.RegularExpressions;

namespace Khutir.Platform;

/// <summary>
/// The tags that labels and the log understand: <c>&lt;b&gt;</c>, <c>&lt;color=name or #RRGGBB&gt;</c>, and <c>&lt;lt&gt;</c> for an
/// angle bracket that opens no tag. Anything else is shown as it stands.
/// </summary>
public static partial class Markup
{
    // Lighter than the pure colours, so that they read on dark wood.
    private static readonly Dictionary<string, Color> NamedColors = new()
    {
        ["white"] = Color.White,
        ["red"] = Color.Hex(0xFF7466),
        ["orange"] = Color.Hex(0xFFB04A),
        ["yellow"] = Color.Hex(0xFFE45C),
        ["green"] = Color.Hex(0x86E85C),
        ["lime"] = Color.Hex(0xB4F55A),
        ["cyan"] = Color.Hex(0x6FE6F5),
    };

    [GeneratedRegex("(<lt>|</?b>|</color>|<color=(?:[a-z]+|#[0-9A-Fa-f]{6})>)")]
    private static partial Regex Tag { get; }

    /// <summary>Markup that shows a stranger's text letter for letter, on one line.</summary>
    public static string Literal(string text) =>
        string.Concat(text.Select(letter => letter == '<' ? "<lt>" : char.IsControl(letter) ? " " : letter.ToString()));

    public static string Strip(string markup) => string.Concat(Parse(markup).Select(run => run.Text));

    public static List<TextRun> Parse(string markup)
    {
        List<TextRun> runs = [];
        Stack<Color?> colors = [];
        var boldDepth = 0;

        // Splitting keeps the tags, at the odd places.
        foreach (var (index, piece) in Tag.Split(markup).Index())
        {
            if (index % 2 == 0 || piece == "<lt>")
                runs.Add(new TextRun(index % 2 == 0 ? piece : "<", boldDepth > 0, colors.FirstOrDefault()));
            else if (piece is "<b>" or "</b>")
                boldDepth = Math.Max(boldDepth + (piece == "<b>" ? 1 : -1), 0);
            else if (piece == "</color>")
                colors.TryPop(out _);
            else
                colors.Push(ColorOf(piece["<color=".Length..^1]));
        }

        return runs.FindAll(run => run.Text.Length > 0);
    }

    private static Color? ColorOf(string name) =>
        name.StartsWith('#') ? Color.Hex(uint.Parse(name.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture))
        : NamedColors.TryGetValue(name, out var color) ? color : null;
}
