namespace Khutir.Content;

/// <summary>The pieces that every window is put together from.</summary>
internal static class Ui
{
    public static Widget Row(params IEnumerable<Widget> children) => new Widget { Flow = Flow.Row, Gap = Theme.Gap }.With(children);

    public static Widget Column(params IEnumerable<Widget> children) => new Widget { Flow = Flow.Column, Gap = Theme.Gap }.With(children);

    /// <summary>Takes up the spare room of a row or a column.</summary>
    public static Widget Spring() => new() { Grow = 1 };

    public static Label Text(string name, string text = "", float size = Theme.BodyText) =>
        new(name) { Text = text, FontSize = size, Color = Theme.Cream };

    /// <summary>Bold and shadowed: for titles, figures and captions.</summary>
    public static Label Strong(string name, string text = "", float size = Theme.BodyText) =>
        new(name) { Text = text, FontSize = size, Color = Theme.Cream, IsBold = true, Shadow = Theme.TextShadow };

    /// <summary>Small and faded: for a word of explanation.</summary>
    public static Label Note(string text) => new() { Text = text, FontSize = Theme.SmallText, Color = Theme.Faded };

    /// <summary>Without an id, the rules choose the picture.</summary>
    public static Image Icon(string? id, float size) =>
        new("Image") { Picture = id is null ? null : Icons.All[id], Width = size, Height = size };

    public static Button Button(string name, string caption, Color? tint = null, string? icon = null, Action? onClick = null)
    {
        var button = Card(name, tint);
        (button.Flow, button.Height, button.OnClick) = (Flow.Row, Theme.ButtonHeight, onClick);
        button.Padding = new Insets(Theme.Gap, 2, Theme.Gap, 2 + Skins.Lip);
        if (icon is not null)
            button.AddChild(Icon(icon, 36));
        return button.With(Strong("Caption", caption).Growing());
    }

    /// <summary>Small, dull and off to the left, since it asks no question.</summary>
    public static Button DemolishButton(string caption = "Знести")
    {
        var button = Button("DeleteButton", caption, Theme.Quiet).Sized(150, 38).Aligned(Align.Start, Align.End);
        (button.Caption.FontSize, button.Caption.Color) = (Theme.SmallText, Theme.Faded);
        return button;
    }

    /// <summary>A raised column that is pressed as a whole.</summary>
    public static Button Card(string name = "", Color? tint = null) => new(name)
    {
        Skin = Skins.Raised,
        Color = tint ?? Theme.Plain,
        Flow = Flow.Column,
        Gap = Theme.Tight,
        Padding = new Insets(8, 8, 8, 8 + Skins.Lip),
    };

    /// <summary>A dark patch behind what it holds.</summary>
    public static Panel Hollow(Flow flow = Flow.Column) => new() { Skin = Skins.Hollow, Flow = flow, Gap = Theme.Gap, Padding = Theme.Gap };

    /// <summary>A picture of what the window is about, with some lines beside it.</summary>
    public static Panel Portrait(string? icon, params IEnumerable<Widget> lines) =>
        Hollow(Flow.Row).With(Icon(icon, 104), Column(lines).Growing().Aligned(y: Align.Center));

    /// <summary>A bar with a line of text on it. Its "Fill" shows the share.</summary>
    public static Panel Meter(Label text, float height) => new Panel { Skin = Skins.Patch, Color = Theme.Bark, Height = height }
        .With(new Panel("Fill") { Skin = Skins.Patch, Color = Color.Hex(0x4E9A2F) }, text);

    /// <summary>A meter that follows a share by itself, in steps coarse enough that it is seldom repainted.</summary>
    public static Panel Gauge(Label text, float height, Func<float> share, Color? color = null)
    {
        const int Steps = 400;
        var meter = Meter(text, height);
        var fill = meter.Get<Panel>("Fill");
        fill.Color = color ?? fill.Color;
        return meter.With(new Binding(() => fill.AnchorMax = new Vector2(MathF.Round(Math.Min(share(), 1) * Steps) / Steps, 1)));
    }

    /// <summary>The container that rules put cards into.</summary>
    public static Widget Cards(int columns = 1, string name = "Content") =>
        new(name) { Flow = Flow.Grid, Columns = columns, Gap = Theme.Gap };

    /// <summary>Scrolls the cards in the spare room of a window, and says a word while there are none.</summary>
    public static Widget List(Widget cards, string whenEmpty = "")
    {
        var list = new ScrollView(cards, "List") { Skin = Skins.Hollow, Padding = Theme.Gap, BarColor = Theme.Oak };
        var note = Note(whenEmpty).Padded(Theme.Wide);
        note.FontSize = Theme.BodyText;
        return new Widget { Grow = 1 }.With(list, note).With(new Binding(() => note.IsShown = cards.Children.Count == 0));
    }

    public static TextField Field(string name, string placeholder, int maxLength) => new(name)
    {
        Skin = Skins.Paper,
        Placeholder = placeholder,
        MaxLength = maxLength,
        TextColor = Theme.Ink,
        Height = Theme.ButtonHeight,
        Padding = new Insets(14, 0),
    };

    /// <summary>One of several tabs, lit while it is the chosen one.</summary>
    public static Button Tab(string name, string caption, Func<bool> isChosen, Action choose)
    {
        var tab = Button(name, caption, onClick: choose).Sized(height: 44).Growing();
        return tab.With(new Binding(() => tab.Color = isChosen() ? Theme.Plain : Theme.Quiet));
    }

    /// <summary>Keeps a window's managers running while the window itself is hidden.</summary>
    public static Widget Host(Widget window, params IEnumerable<Component> managers) => new Widget().With(window).With(managers);

    /// <summary>Shows a window over everything else, which waits until it is closed. It is the result that is shown and hidden.</summary>
    public static Panel Dialog(string name, Window window)
    {
        var veil = new Panel(name) { Skin = Skins.Veil }.Hidden();
        window.Active = true;
        window.CloseButton.OnClick = veil.Hide;
        return veil.With(window);
    }

    extension<T>(T widget) where T : Widget
    {
        public T Sized(float? width = null, float? height = null)
        {
            (widget.Width, widget.Height) = (width ?? widget.Width, height ?? widget.Height);
            return widget;
        }

        public T Aligned(Align? x = null, Align? y = null)
        {
            (widget.AlignX, widget.AlignY) = (x ?? widget.AlignX, y ?? widget.AlignY);
            return widget;
        }

        public T Growing(float share = 1)
        {
            widget.Grow = share;
            return widget;
        }

        public T Padded(Insets padding)
        {
            widget.Padding = padding;
            return widget;
        }

        public T Spaced(float gap)
        {
            widget.Gap = gap;
            return widget;
        }
    }

    extension(Label label)
    {
        public Label Tinted(Color color)
        {
            label.Color = color;
            return label;
        }

        public Label Left()
        {
            label.TextAlign = Align.Start;
            return label;
        }

        /// <summary>Always as tall as that many lines, whatever the text, so that no text pushes a card out of shape.</summary>
        public Label Lines(int count)
        {
            label.Height = label.FontSize * Fonts.LineHeight * count;
            return label;
        }
    }
}
