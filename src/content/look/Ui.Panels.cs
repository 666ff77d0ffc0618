namespace Khutir.Content;

internal static partial class Ui
{
    /// <summary>A dark patch behind what it holds.</summary>
    public static Panel Hollow(Flow flow = Flow.Column) => new() { Skin = Skins.Hollow, Flow = flow, Gap = Theme.Gap, Padding = Theme.Gap };

    /// <summary>A picture against the sky, where even a dark or a locked thing shows. Without an id, the rules choose it.</summary>
    public static Panel Picture(float size, string? id = null) => new Panel { Skin = Skins.Daylight, Padding = Theme.Tight }
        .With(new Image("Image") { Picture = id is null ? null : Icons.All[id], Width = size, Height = size });

    /// <summary>A picture of what the window is about, with some lines beside it.</summary>
    public static Panel Portrait(string? icon, params IEnumerable<Widget> lines) => Hollow(Flow.Row)
        .With(Picture(Theme.LargeIcon, icon), Column(lines).Spaced(Theme.Tight).Growing().Aligned(y: Align.Center));

    /// <summary>What a row of cards belongs to. It keeps the first of them away from the demolition above it.</summary>
    public static Panel Subject(string icon) => Hollow(Flow.Free).Sized(width: Theme.ShortButton).With(Icon(icon, Theme.LargeIcon));

    /// <summary>Nearly black, so that a price reads in any colour on a card of any tint.</summary>
    public static Panel PriceTag(params IEnumerable<Label> lines) =>
        new Panel { Skin = Skins.Patch, Color = Theme.Soot with { A = 0.9f }, Flow = Flow.Column, Padding = new Insets(2, 1) }
            .With(lines.Select(line => line.Lines(1)));

    /// <summary>A row of a list that is not pressed itself: a picture, some lines, and the button that is.</summary>
    public static Panel Listing(Button button, params IEnumerable<Widget> lines) =>
        new Panel { Skin = Skins.Patch, Color = Theme.Walnut.Shade(1.25f), Flow = Flow.Row, Gap = Theme.Gap, Padding = Theme.Snug }.With(
            Picture(Theme.CardIcon),
            Column(lines).Spaced(0).Growing().Aligned(y: Align.Center),
            button.Sized(width: Theme.ShortButton).Aligned(y: Align.Center));

    /// <summary>A bar with a line of text on it. Its "Fill" shows the share.</summary>
    public static Panel Meter(Label text, float height, Color? color = null) =>
        new Panel { Skin = Skins.Pill, Color = Theme.Soot, Height = height }
            .With(new Panel("Fill") { Skin = Skins.Pill, Color = color ?? Theme.Leaf }, text);

    /// <summary>A meter that follows a share by itself, in steps coarse enough that it is seldom repainted.</summary>
    public static Panel Gauge(Label text, float height, Func<float> share, Color? color = null)
    {
        const int Steps = 400;
        var meter = Meter(text, height, color);
        var fill = meter.Get<Panel>("Fill");
        return meter.With(new Binding(() => fill.AnchorMax = new Vector2(MathF.Round(Math.Min(share(), 1) * Steps) / Steps, 1)));
    }

    /// <summary>The container that rules put cards into.</summary>
    public static Widget Cards(int columns = 1) => new("Content") { Flow = Flow.Grid, Columns = columns, Gap = Theme.Snug };

    /// <summary>Scrolls the cards in the spare room of a window.</summary>
    public static ScrollView List(Widget cards) =>
        new(cards, "List") { Skin = Skins.Hollow, Padding = Theme.Snug, BarColor = Theme.Oak, Grow = 1 };

    /// <summary>
    /// A list that shows a picture and says a word while it has no cards. The word, "ListNoteText", is what it says of an empty
    /// answer, until the rules say that the list loads or could not be read.
    /// </summary>
    public static Widget List(Widget cards, string icon, string whenEmpty)
    {
        var note = Column(Icon(icon, Theme.LargeIcon), Text("ListNoteText", whenEmpty).Tinted(Theme.Faded)).Aligned(y: Align.Center);
        return new Widget { Grow = 1 }.With(List(cards), note).With(new Binding(() => note.IsShown = cards.Children.Count == 0));
    }

    /// <summary>The word of a list made by <see cref="List(Widget, string, string)"/>, for the rules to say what became of its read.</summary>
    public static ListNote NoteOf(Widget list) => new(list.Get<Label>("ListNoteText"));
}
