namespace Khutir.Content;

/// <summary>Bars that follow a share from 0 to 1.</summary>
internal static class Gauge
{
    // Finer steps would only repaint the window for nothing.
    private const int Steps = 200;

    public static Panel Bar(Label text, Func<float> share, Color? color = null)
    {
        var fill = new Panel("Fill") { Skin = Skins.Patch, Color = color ?? Color.Hex(0x4E9A2F) };
        var bar = new Panel { Skin = Skins.Patch, Color = Theme.Bark, Height = 24 }.With(fill, text);
        return bar.With(new Binding(() => fill.AnchorMax = new Vector2(MathF.Round(share() * Steps) / Steps, 1)));
    }

    /// <summary>A bar that runs towards the icon of what is being made.</summary>
    public static Widget Towards(string icon, Func<float> share, Color? color = null) =>
        Ui.Row(Bar(new Label(), share, color).Growing().Aligned(y: Align.Center), Ui.Icon(icon, 36));
}
