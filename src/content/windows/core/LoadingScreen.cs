namespace Khutir.Content;

/// <summary>Covers the farm, and takes all input, until the profile has loaded.</summary>
internal static class LoadingScreen
{
    private const double PatienceSeconds = 10;
    private const float NameText = 96;
    private const float SignWidth = 420;

    public static Widget Build()
    {
        var sign = new Panel { Skin = Skins.Paper, Flow = Flow.Column, Gap = Theme.Tight, Padding = Theme.Wide, Width = SignWidth }.With(
            Embroidery.Border(),
            Ui.Inked("", "Хутір", NameText),
            Ui.Inked("", "Завантаження…", Theme.LargeText, isBold: false).Padded(new Insets(0, 0, 0, Theme.Gap)),
            Embroidery.Border());
        var advice = new FadeGroup { Opacity = 0 }
            .With(Ui.Inked("", "Якщо ферма так і не з'явиться, перезапустіть гру"))
            .With(new LateFadeIn(PatienceSeconds));

        // The sign hangs in the sky, clear of the roofs.
        var sky = Ui.Column(sign, advice).Aligned(y: Align.Center);
        sky.AnchorMin = new Vector2(0, 0.35f);
        return new Panel("LoadingScreen") { Skin = Countryside.Paint }.With(sky);
    }
}
