/*
 * Edits a line of text whose selection runs from an anchor to the caret, both counted in UTF-16
 * code units. MoveTo brings the anchor along unless it is selecting, and a deletion is a selection
 * replaced by nothing. MoveTo doesn't check positions, so callers should pass one from Stops.
 */
using System.Globalization;
using System.Text;

namespace Khutir.Platform;

/// <summary>One line of text with a caret and a selection. It never splits a letter that takes several code units.</summary>
internal sealed class LineEditor
{
    private int _anchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(_anchor, Caret);

    public int SelectionEnd => Math.Max(_anchor, Caret);

    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>The places where the caret may stand.</summary>
    public IEnumerable<int> Stops => StringInfo.ParseCombiningCharacters(Text).Append(Text.Length);

    /// <summary>
    /// For an e with a separate accent and then an x, the stops are 0, 2 and 3, so from 3 this
    /// gives 2 and then 0, where it stays.
    /// </summary>
    private int Previous => Stops.LastOrDefault(stop => stop < Caret);

    private int Next => Stops.FirstOrDefault(stop => stop > Caret, Text.Length);

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length, selects: false);
    }

    public void MoveTo(int position, bool selects)
    {
        Caret = position;
        if (!selects)
            _anchor = position;
    }

    /// <summary>Replaces the selection with as much of the text as there is room for.</summary>
    public void Insert(string text, int maxLength)
    {
        // The selection's own length counts as room: a full line of 10 with 3 selected takes 3
        // more.
        var room = maxLength - Text.Length + Selection.Length;
        var head = new StringBuilder(Text[..SelectionStart]);
        // Line endings become spaces before control characters are dropped, or pasted lines would
        // run together.
        foreach (var letter in text.ReplaceLineEndings(" ").EnumerateRunes().Where(letter => !Rune.IsControl(letter)))
        {
            room -= letter.Utf16SequenceLength;
            if (room < 0)
                break;
            head.Append(letter.ToString());
        }

        Text = head + Text[SelectionEnd..];
        MoveTo(head.Length, selects: false);
    }

    public void Press(EditKey key, bool selects)
    {
        // With cd selected in abcdef, Left goes to 2 and Right to 4, without a further step.
        var collapses = !selects && Selection.Length > 0;
        switch (key)
        {
            case EditKey.Left:
                MoveTo(collapses ? SelectionStart : Previous, selects);
                break;
            case EditKey.Right:
                MoveTo(collapses ? SelectionEnd : Next, selects);
                break;
            case EditKey.Home or EditKey.End:
                MoveTo(key == EditKey.Home ? 0 : Text.Length, selects);
                break;
            case EditKey.SelectAll:
                (_anchor, Caret) = (0, Text.Length);
                break;
            case EditKey.Backspace or EditKey.Delete:
                if (Selection.Length == 0)
                    MoveTo(key == EditKey.Backspace ? Previous : Next, selects: true);
                // The limit of 0 doesn't matter, since there are no letters to count against it.
                Insert("", 0);
                break;
        }
    }
}
