/*
 * Takes typed text, editing keys and pointer positions for one line of text and paints it, while a
 * LineEditor holds the text, caret and selection. Insert, Press and PlaceCaret change the editor
 * and then ask for a repaint, and the overlay decides which field has the focus. Paint settles the
 * scroll from the caret, and PlaceCaret reads that scroll back to turn a canvas point into a place
 * in the text.
 */
using SkiaSharp;

namespace Khutir.Platform;

/// <summary>One line that the player types into. Its text is never markup.</summary>
public sealed class TextField(string name = "") : Panel(name)
{
    private const float CaretWidth = 2;
    private const float PlaceholderOpacity = 0.5f;
    private const float SelectionOpacity = 0.25f;

    private readonly LineEditor _editor = new();
    private float _scroll;

    public string Text
    {
        get => _editor.Text;
        set
        {
            _editor.Reset(value);
            Repaint();
        }
    }

    /// <summary>Shown faintly while the field is empty.</summary>
    public string Placeholder { get; set => Restyle(ref field, value); } = "";

    /// <summary>The most UTF-16 code units that can be typed or pasted.</summary>
    public int MaxLength { get; init; } = 256;

    public float FontSize { get; init; } = 22;

    public Color TextColor { get; init; } = new(0, 0, 0);

    /// <summary>Hears the text when the player presses Enter or clicks elsewhere.</summary>
    public Action<string>? OnEditingEnded { get; set; }

    /// <summary>The button that Enter presses.</summary>
    public Button? SubmitButton { get; set; }

    private protected override PanelState State => HasFocus ? PanelState.Highlighted : PanelState.Idle;

    /// <summary>
    /// The overlay's getter gives null for a field that isn't visible, so a hidden field doesn't
    /// count as focused.
    /// </summary>
    private bool HasFocus => Overlay.Focus == this;

    private SKFont Font => Fonts.Of(FontSize, isBold: false);

    internal void OnFocusGained() => Repaint();

    internal void OnFocusLost()
    {
        Repaint();
        // When a focused field gets hidden, FinishStep clears the focus afterwards and this test
        // keeps the handler from hearing of it.
        if (IsVisible)
            OnEditingEnded?.Invoke(Text);
    }

    internal void Insert(string text)
    {
        _editor.Insert(text, MaxLength);
        Repaint();
    }

    internal void Press(EditKey key, bool selects)
    {
        switch (key)
        {
            case EditKey.Enter:
                // Dropping the focus first runs OnFocusLost, so OnEditingEnded has heard the text
                // before the button's click acts on it.
                Overlay.Focus = null;
                if (SubmitButton is { IsVisible: true })
                    SubmitButton.Click();
                break;
            case EditKey.Paste:
                Insert(Device.Clipboard);
                break;
            // With nothing selected the case doesn't match, which leaves the clipboard as it was;
            // the editor ignores both keys.
            case EditKey.Copy or EditKey.Cut when _editor.Selection.Length > 0:
                Device.Clipboard = _editor.Selection;
                if (key == EditKey.Cut)
                    Insert("");
                break;
            default:
                _editor.Press(key, selects);
                break;
        }

        Repaint();
    }

    internal void PlaceCaret(Vector2 canvasPoint, bool selects)
    {
        // Undoes the shift that Paint applies: with the field's corner at 100, padding 8 and
        // scroll 50, a click at 120 lands at 62 in the text.
        var x = canvasPoint.X - CanvasArea.Corner.X - Padding.Left + _scroll;
        _editor.MoveTo(_editor.Stops.MinBy(stop => Math.Abs(WidthUpTo(stop) - x)), selects);
        Repaint();
    }

    /// <summary>
    /// The width never depends on the text, so an edit needs a repaint but no new layout.
    /// </summary>
    private protected override float MeasureWidth(float room) => room;

    private protected override float MeasureHeight(float width) => FontSize * Fonts.LineHeight;

    private protected override void Paint(SKCanvas canvas, SKRect area)
    {
        base.Paint(canvas, area);
        var room = Math.Max(area.Width - Padding.Total.X - CaretWidth, 0);
        var (caret, height) = (WidthUpTo(_editor.Caret), FontSize * Fonts.LineHeight);
        // The inner clamp moves the scroll just enough to show the caret: with room 100, caret at
        // 130 and scroll 0 it gives 30. The outer one pulls it back when the text gets shorter, so
        // no gap opens on the right.
        _scroll = Math.Clamp(Math.Clamp(_scroll, caret - room, caret), 0, Math.Max(WidthUpTo(Text.Length) - room, 0));
        canvas.ClipRect(new SKRect(Padding.Left, area.Top, area.Right - Padding.Right, area.Bottom));
        canvas.Translate(Padding.Left - _scroll, area.MidY - height / 2);

        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = (TextColor with { A = Text.Length > 0 ? 1 : PlaceholderOpacity }).ToSkia();
        canvas.DrawText(Text.Length > 0 ? Text : Placeholder, 0, FontSize * Fonts.Baseline, SKTextAlign.Left, Font, paint);
        if (!HasFocus)
            return;

        paint.Color = TextColor.ToSkia();
        canvas.DrawRect(caret, 0, CaretWidth, height, paint);
        paint.Color = (TextColor with { A = SelectionOpacity }).ToSkia();
        canvas.DrawRect(new SKRect(WidthUpTo(_editor.SelectionStart), 0, WidthUpTo(_editor.SelectionEnd), height), paint);
    }

    private float WidthUpTo(int position) => Font.MeasureText(Text.AsSpan(0, position));
}
