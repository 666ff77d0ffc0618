namespace Khutir.Content;

/// <summary>The pieces that every window is put together from.</summary>
internal static partial class Ui
{
    public static Widget Row(params IEnumerable<Widget> children) => new Widget { Flow = Flow.Row, Gap = Theme.Gap }.With(children);

    public static Widget Column(params IEnumerable<Widget> children) => new Widget { Flow = Flow.Column, Gap = Theme.Gap }.With(children);

    /// <summary>A row along the top or the bottom of the screen.</summary>
    public static Widget Bar(string name, float height, Align edge) =>
        new(name) { Flow = Flow.Row, Gap = Theme.Snug, Height = height, AlignY = edge, Margin = Theme.Gap };

    /// <summary>Takes up the spare room of a row or a column.</summary>
    public static Widget Spring() => new() { Grow = 1 };

    public static Label Text(string name, string text = "", float size = Theme.BodyText) =>
        new(name) { Text = text, FontSize = size, Color = Theme.Cream };

    /// <summary>Bold and shadowed: for titles, figures and captions.</summary>
    public static Label Strong(string name, string text = "", float size = Theme.BodyText) =>
        new(name) { Text = text, FontSize = size, Color = Theme.Cream, IsBold = true, Shadow = Theme.TextShadow };

    /// <summary>Dark, for paper and parchment.</summary>
    public static Label Inked(string name, string text = "", float size = Theme.BodyText, bool isBold = true) =>
        new(name) { Text = text, FontSize = size, Color = Theme.Ink, IsBold = isBold };

    /// <summary>Small and faded: for a word of explanation.</summary>
    public static Label Note(string text) => Text("", text, Theme.SmallText).Tinted(Theme.Faded);

    public static Image Icon(string id, float size, string name = "") => new(name) { Picture = Icons.All[id], Width = size, Height = size };

    /// <summary>A line of advice at the foot of a window.</summary>
    public static Widget Advice(string icon, string text) => Row(Icon(icon, Theme.ButtonIcon), Note(text).Left().Growing());

    public static TextField Field(string name, string placeholder, int maxLength) => new(name)
    {
        Skin = Skins.Paper,
        Placeholder = placeholder,
        MaxLength = maxLength,
        TextColor = Theme.Ink,
        Height = Theme.ButtonHeight,
        Padding = new Insets(Theme.Gap + Theme.Tight, 0),
    };

    /// <summary>Keeps a window's managers running while the window itself is hidden.</summary>
    public static Widget Host(Widget window, params IEnumerable<Component> managers) => new Widget().With(window).With(managers);

    /// <summary>Shows a window over everything else, which waits until it is closed. It is the result that is shown and hidden.</summary>
    public static Panel Dialog(string name, Window window, Skin? backdrop = null)
    {
        var veil = new Panel(name) { Skin = backdrop ?? Skins.Veil }.Hidden();
        window.Active = true;
        window.CloseButton.OnClick = veil.Hide;
        return veil.With(window);
    }
}
