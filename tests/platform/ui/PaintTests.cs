/*
 * Checks that partial repainting gives the same picture as a full one and does no needless work.
 * One test makes random changes to a canvas and compares a bitmap that is only updated with one
 * painted anew. The other reads the repainted rectangle and counts skin calls to see what was
 * skipped. Both build their widgets from `Card`, whose `Shadowed` skin draws past its own frame
 * and so exposes repaint areas that are too small.
 */
using SkiaSharp;
using static Khutir.Platform.InputEvent;

namespace Khutir.Platform.Tests;

public sealed class PaintTests : EngineTest
{
    // Skia smooths a curve a little differently where a clip cuts through it.
    private const int SmoothedPixels = 16;

    private static readonly string[] Texts = ["", "Ґанок", "<b>Жито</b> <color=yellow>×12</color>", "Садок вишневий коло хати, хрущі"];

    /// <summary>
    /// Counts calls of `Shadowed`; reset it just before the paint to be measured.
    /// </summary>
    private int _skinsPainted;

    /// <summary>
    /// The first size halves the 1280 by 720 canvas evenly; the second scales it by a fraction, so
    /// edges fall between pixels.
    /// </summary>
    [Theory]
    [InlineData(640, 360)]
    [InlineData(701, 467)]
    public void Repainting_what_changed_gives_the_picture_that_painting_everything_does(int width, int height)
    {
        Screen.Size = new Vector2(width, height);
        var canvas = Show(Window(), new Label { Text = Texts[2], AlignX = Align.Start, AlignY = Align.Start, Shadow = new(0, 0, 0) });
        using var kept = new SKBitmap(width, height);
        using var fresh = new SKBitmap(width, height);
        for (var round = 0; round < 400; round++)
        {
            // Rounds 0, 25, 50 and so on swap the last child for a new window, while the first
            // child keeps piling up changes.
            if (round % 25 == 0)
            {
                canvas.Children[^1].Destroy();
                canvas.AddChild(Window());
            }

            // The tree is listed again for each change, so a card added by one change can be
            // picked by the next.
            for (var changes = Dice.Next(1, 4); changes > 0; changes--)
                Change(Dice.Pick([.. canvas.Tree().Skip(1).Cast<Widget>()]));
            // `kept` receives only what changed since the last paint, which went to `fresh`. That
            // works because both bitmaps held the same picture by then, so this paint must come
            // before the canvas is switched off and on.
            Paint(kept);

            // Switching the canvas off and on makes every widget measure and paint itself anew.
            canvas.Hide();
            canvas.Show();
            Paint(fresh);
            Assert.True(DifferingPixels(kept, fresh) <= SmoothedPixels, $"The pictures differ in round {round}.");
        }
    }

    [Fact]
    public void Only_what_changed_and_is_in_view_is_painted()
    {
        var list = new ScrollView(new Widget { Flow = Flow.Column }.With(Enumerable.Range(0, 1000).Select(Card))) { Height = 300 };
        var faded = new FadeGroup { Opacity = 0 }.With(Card(0));
        Show(list, faded);
        using var bitmap = new SKBitmap(1280, 720);
        Paint(bitmap);

        // Card 900 lies far below the 300 tall view and the other card has opacity 0, so neither
        // new caption may cause painting.
        list.Get<Button>("900").Caption.Text = faded.Get<Button>("0").Caption.Text = "out of sight";
        // Card 1 already shows this text, as 1 % 4 is 1, so setting it again must count as no
        // change.
        list.Get<Button>("1").Caption.Text = Texts[1];
        Assert.True(Paint(bitmap).IsEmpty);

        list.Get<Button>("1").Caption.Text = "in sight";
        // One card is 60 tall, and its skin may reach `Overhang` beyond it above and below.
        Assert.InRange(Paint(bitmap).Height, 1, 60 + 2 * Widget.Overhang);

        _skinsPainted = 0;
        // 30,000 / 60 puts card 500 at the top. Five cards fill the view, and the neighbours on
        // either side may be painted for their overhang.
        list.Offset = 30_000;
        Paint(bitmap);
        Assert.InRange(_skinsPainted, 5, 7);
    }

    private static SKRectI Paint(SKBitmap bitmap)
    {
        using var surface = new SKCanvas(bitmap);
        return Overlay.Repaint(surface);
    }

    /// <summary>
    /// Comparing raw bytes first spares the slow count by pixel when the pictures are identical.
    /// </summary>
    private static int DifferingPixels(SKBitmap left, SKBitmap right) => left.GetPixelSpan().SequenceEqual(right.GetPixelSpan())
        ? 0
        : left.Pixels.Zip(right.Pixels).Count(pair => pair.First != pair.Second);

    /// <summary>
    /// Arms are tried in order, so a roll of 6 on something other than a label falls through to the
    /// arms by type. Roll 4 presses without releasing, which leaves the pressed state standing over
    /// later paints until roll 5 lets go.
    /// </summary>
    private void Change(Widget widget)
    {
        Action change = (Dice.Next(10), widget) switch
        {
            (0, _) => () => widget.IsShown = !widget.IsShown,
            (1, _) => () => widget.Margin = Dice.Between(-40, 10),
            (2, _) => () => widget.Height = Dice.Next(2) == 0 ? null : Dice.Between(5, 200),
            (3, _) => () => widget.AlignX = (Align)Dice.Next(4),
            (4, _) => () => Play(new Move(0, PointOn(widget)), new Down(0, PointOn(widget))),
            (5, _) => () => Play(new Up(0, PointOn(widget)), new Typed("ї"), new Wheel(PointOn(widget), Dice.Between(-2, 1))),
            (6, Label label) => () => label.FontSize = Dice.Next(10, 90),
            (_, Label label) => () => label.Text = Dice.Pick(Texts),
            (_, FadeGroup group) => () => group.Opacity = Dice.NextSingle(),
            (_, Panel panel) => () => panel.Color = Color.Hex((uint)Dice.Next()),
            _ => () => widget.AddChild(Card(0)),
        };
        change();
    }

    /// <summary>
    /// Twelve cards in two columns need 6 * 60 + 5 * 8 = 400, more than the panel has left, so the
    /// list can scroll.
    /// </summary>
    private FadeGroup Window() => new FadeGroup { Width = 600, Height = 400 }.With(
        new Panel { Skin = Shadowed, Color = Color.Hex(0x6B4426), Flow = Flow.Column, Gap = 8, Padding = 12 }.With(
            new Label { Text = Texts[3], FontSize = 30 },
            new ScrollView(new Widget { Flow = Flow.Grid, Columns = 2, Gap = 8 }.With(Enumerable.Range(0, 12).Select(Card))) { Grow = 1 },
            new TextField { Skin = Shadowed, Padding = 8, Placeholder = "Напишіть…" }));

    private Button Card(int number) =>
        new Button($"{number}") { Skin = Shadowed, Color = Color.Hex(0x4F9A3A), Height = 60, Flow = Flow.Row, Padding = 4 }.With(
            new Label { Text = Texts[number % Texts.Length], Grow = 1 }, new Label { Text = $"{number}" });

    /// <summary>
    /// The shadow is translucent, so painting it twice without clearing would show as a darker
    /// patch. It ends 2 short of `Overhang`; a skin reaching further would break the height check
    /// above. The tint depends on the state, so a missed state change shows in the picture.
    /// </summary>
    private void Shadowed(SKCanvas canvas, SKRect area, Color tint, PanelState state)
    {
        _skinsPainted++;
        using var paint = new SKPaint { Color = SKColors.Black.WithAlpha(40) };
        canvas.DrawRect(SKRect.Inflate(area, Widget.Overhang - 2, Widget.Overhang - 2), paint);
        paint.Color = tint.Shade(1 - (int)state / 5f).ToSkia();
        canvas.DrawRect(area, paint);
    }
}
