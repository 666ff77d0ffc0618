/*
 * Drives one text field by keys, typing and the pointer, and checks its text, the clipboard and
 * the focus. The constructor shows the field with its submit button and clicks it, so each test
 * begins with the focus in the field; _heard collects the ended edits and the submits in order.
 */
using static Khutir.Platform.InputEvent;

namespace Khutir.Platform.Tests;

public sealed class TextFieldTests : EngineTest
{
    private readonly List<string> _heard = [];
    private readonly TextField _field = new() { Width = 400, Height = 40, Padding = 10, MaxLength = 12 };

    public TextFieldTests()
    {
        _field.OnEditingEnded = _heard.Add;
        _field.SubmitButton = new Button { Height = 40, AlignY = Align.End, OnClick = () => _heard.Add("submit") };
        Show(_field, _field.SubmitButton);
        Click(PointOn(_field));
    }

    // A word of the script is a key, a key under Shift after a plus, or else typed text.
    [Theory]
    [InlineData("Ґанок Left Left ї Home є End і", "єҐанїокі")]
    [InlineData("хата Backspace Home Delete Backspace End Delete", "ат")]
    [InlineData("хутір +Left +Left ко", "хутко")]
    [InlineData("хутір Left +Home Right - +End Left -", "хуті--р")]
    [InlineData("сад Left +Home Cut End Paste Paste", "дсаса")]
    [InlineData("сад SelectAll Copy Right Copy Paste", "садсад")]
    [InlineData("а🌻е\u0301б Left Backspace Backspace", "аб")]
    [InlineData("12345678901 🌻 ab", "12345678901a")]
    [InlineData("123456789012 +Left +Left abc", "1234567890ab")]
    [InlineData("<b>а\r\nб\u0007", "<b>а б")]
    public void Keys_edit_the_line(string script, string expected)
    {
        // In "сад Left +Home Cut End Paste Paste" the cut takes "са" and leaves "д", and two
        // pastes at the end give "дсаса". The sunflower takes two chars, so after eleven digits it
        // is refused whole, while "a" still fits the limit of 12.
        Play(script.Split(' ').Select(word => Enum.GetNames<EditKey>().Contains(word.TrimStart('+'))
            ? new Pressed(Enum.Parse<EditKey>(word.TrimStart('+')), Selects: word[0] == '+')
            : (InputEvent)new Typed(word)));

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void A_drag_selects_the_letters_under_it()
    {
        _field.Text = "соняшник";
        Drag(After("со"), After("соняш"));
        Play(new Pressed(EditKey.Cut));

        Assert.Equal(("соник", "няш"), (_field.Text, Host.Clipboard));

        // The text begins 190 left of the field's middle: half the width of 400 less the padding
        // of 10.
        Vector2 After(string head) => PointOn(_field) + new Vector2(Fonts.Of(_field.FontSize, false).MeasureText(head) - 190, 0);
    }

    [Fact]
    public void Enter_ends_the_editing_and_presses_the_button_while_a_click_elsewhere_only_ends_it()
    {
        // Enter drops the focus, so "lost" goes nowhere. The click brings the focus back with the
        // text kept, hence "раз!" later.
        Play(new Typed("раз"), new Pressed(EditKey.Enter), new Typed("lost"));
        Click(PointOn(_field));
        Play(new Typed("!"));
        Click(new Vector2(5, 700));

        Assert.Equal(["раз", "submit", "раз!"], _heard);
        Assert.Null(Overlay.Focus);
    }

    [Fact]
    public void A_field_that_was_hidden_comes_back_without_the_focus()
    {
        // Hiding drops the focus without reporting an ended edit, and showing does not restore it.
        _field.Hide();
        Play(new Typed("lost"));
        _field.Show();
        Play(new Typed("lost"));

        Assert.Empty(_field.Text);
        Assert.Empty(_heard);
    }
}
