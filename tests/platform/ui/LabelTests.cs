/*
 * Checks how labels wrap, shrink and clip text, and how markup splits into styled runs. The layout
 * tests show a label and read back its frame or clipping flag, with widths given as shares of the
 * measured `Words`. The markup tests call the parser alone.
 */
namespace Khutir.Platform.Tests;

public sealed class LabelTests : EngineTest
{
    private const string Words = "соняшник соняшник";

    private static float WordsWidth => Fonts.Of(20, isBold: false).MeasureText(Words);

    /// <summary>
    /// Trailing blanks take no room, even inside a tag. The red `!` sticks to the word before it,
    /// so that word wraps and pushes the next to a third line. At width 0 a line still takes one
    /// whole emoji, not half a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData(Words, 1, 1)]
    [InlineData(Words, 0.99f, 2)]
    [InlineData(Words + " <b> </b>", 1, 1)]
    [InlineData(Words + "<color=red>!</color> соняшник", 1, 3)]
    [InlineData(Words + " \nа\n\nб", 1, 4)]
    [InlineData("соняшниксоняшниксоняшник", 0.6f, 3)]
    [InlineData("🌻🌻", 0, 2)]
    [InlineData("", 1, 1)]
    public void A_label_is_as_tall_as_its_wrapped_lines(string text, float widthShare, int lines)
    {
        var label = new Label { Text = text, Width = WordsWidth * widthShare, AlignY = Align.Start };
        Show(label);

        Assert.Equal(lines * 20 * Fonts.LineHeight, label.Frame.Size.Y, 0.01f);
        Assert.False(label.IsClipped);
    }

    /// <summary>
    /// The text may shrink to somewhere between 0.72 and 0.68 of its size; below that it is
    /// clipped.
    /// </summary>
    [Theory]
    [InlineData(0.72f, false)]
    [InlineData(0.68f, true)]
    public void A_line_that_is_too_long_shrinks_before_it_is_cut(float widthShare, bool isClipped)
    {
        var label = new Label { Text = Words, MaxLines = 1, AlignX = Align.Start };
        Show(new Widget { Width = WordsWidth * widthShare }.With(label));

        Assert.Equal(isClipped, label.IsClipped);
    }

    /// <summary>
    /// Closing `c` returns to the outer gold, not to null. Closing tags with nothing open vanish,
    /// while the unknown `&lt;i&gt;` stays as text.
    /// </summary>
    [Fact]
    public void Tags_nest_and_what_is_no_tag_is_shown()
    {
        var gold = Color.Hex(0xFFD700);

        Assert.Equal(
            [new("a", false, null), new("b", false, gold), new("c", true, Color.White), new("d", true, gold), new("<i>1<2", false, null)],
            Markup.Parse("</b>a<color=#FFD700>b<b><color=white>c</color>d</b></color></color><i>1<2"));
    }

    /// <summary>
    /// The second text would end the white and start red if `Literal` let its tags through. Runs
    /// are joined first, as the parser may split the text.
    /// </summary>
    [Theory]
    [InlineData("<b>Оля</b>")]
    [InlineData("</color><color=red><lt><<lt>lt>")]
    public void A_stranger_s_text_is_shown_letter_for_letter(string text)
    {
        var runs = Markup.Parse($"<color=white>{Markup.Literal(text)}</color>");

        Assert.Equal(text, string.Concat(runs.Select(run => run.Text)));
        Assert.All(runs, run => Assert.Equal((false, Color.White), (run.IsBold, run.Color)));
    }
}
