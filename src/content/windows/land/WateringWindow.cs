/*
 * Builds the sheet for tending a plot: the crop's picture and growth, with the water and
 * fertilizer buttons beside them. The window is made first because WaterPlotMenuUI takes its title
 * and close button. The menu is made before the layout because the picture and the gauge read
 * targetPlot and Progress from it.
 */
namespace Khutir.Content;

internal static class WateringWindow
{
    public static Widget Build()
    {
        var window = new Window("WaterPlotMenu", "", Theme.WideWindow).AsSheet();
        var menu = new WaterPlotMenuUI
        {
            panel = window,
            cropTitleText = window.Title,
            closeButton = window.CloseButton,
            growthStatusText = Ui.Strong("GrowthStatusText").Left().Lines(1),
            wateringCooldownText = Ui.Strong("WateringCooldownText", size: Theme.FineText),
            waterButton = CareButton("WaterButton", Ids.Water),
            fertilizerButton = CareButton("FertilizerButton", "fertilizer"),
        };

        var crop = Ui.Picture(Theme.BarIcon);
        var image = crop.Get<Image>("Image");
        // Looks the plot up whenever the binding runs, not once while building, so the icon
        // follows the menu to another plot; without a target plot the picture is null.
        crop.Attach(new Binding(() => image.Picture = menu.targetPlot is { } plot ? Assets.Icon(plot.cropType) : null));
        var growth = Ui.Column(menu.growthStatusText, Ui.Gauge(menu.wateringCooldownText, Theme.GaugeHeight, () => menu.Progress));
        window.With(Ui.Row(
            Ui.Hollow(Flow.Row).Growing().With(crop, growth.Spaced(Theme.Tight).Growing().Aligned(y: Align.Center)),
            menu.waterButton,
            menu.fertilizerButton));
        return Ui.Host(window, menu);
    }

    private static Button CareButton(string name, string icon) => Ui.Button(name, "", icon: icon).Sized(width: Theme.LongButton).Tall();
}
