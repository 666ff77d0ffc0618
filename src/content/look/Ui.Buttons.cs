namespace Khutir.Content;

internal static partial class Ui
{
    /// <summary>The icon and the caption stand together in the middle, however wide the button is.</summary>
    public static Button Button(string name, string caption, Color? tint = null, string? icon = null)
    {
        var face = Row().Spaced(Theme.Snug).Aligned(Align.Center);
        if (icon is not null)
            face.AddChild(Icon(icon, Theme.ButtonIcon, "Icon"));
        face.AddChild(Strong("Caption", caption).Growing());
        return Card(name, tint, Flow.Free).Sized(height: Theme.ButtonHeight).Padded(AboveLip(Theme.Gap, 2)).With(face);
    }

    /// <summary>A raised column or row that is pressed as a whole.</summary>
    public static Button Card(string name = "", Color? tint = null, Flow flow = Flow.Column) => new(name)
    {
        Skin = Skins.Raised,
        Color = tint ?? Theme.Plain,
        Flow = flow,
        Gap = flow == Flow.Row ? Theme.Gap : Theme.Tight,
        Padding = AboveLip(Theme.Snug, Theme.Snug),
    };

    /// <summary>The card of something on sale: its picture, and beside it its name, a word about it, and its price.</summary>
    public static Button Ware(float pictureSize, Label name, Label about, Panel price) => Card(flow: Flow.Row).Spaced(Theme.Snug)
        .With(Picture(pictureSize), Column(name.Lines(1), about.Growing(), price).Spaced(0).Growing());

    private static Insets AboveLip(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical + Skins.Lip);
}
