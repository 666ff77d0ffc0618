/*
 * Builds the menus of the wind pump, the toilet and the windmill. Each gauge asks a function for
 * its share, and that function looks up the building selected at that moment, so one window serves
 * whichever building is chosen. Pump and toilet share the layout in Producer, while the windmill
 * adds an amount field and two buttons.
 */
namespace Khutir.Content;

internal static class MachineWindows
{
    /// <summary>
    /// With no pump selected the share falls back to 0, which leaves the bar empty instead of
    /// failing on null.
    /// </summary>
    public static Window Pump() => Producer("PumpMenu", "Вітряна помпа", "pump", "PumpStatusText",
        Towards(Ids.Water, () => WindmillPumpBuilding.currentlySelectedPump?.Progress ?? 0, Palette.Water));

    public static Window Toilet() => Producer("ToiletMenu", "Туалет", "toilet", "ToiletStatusText",
        Towards("fertilizer", () => ToiletBuilding.currentlySelectedToilet?.Progress ?? 0));

    public static Window Windmill()
    {
        const int PlanDigits = 5;

        // The rules tint this button white, so its caption is dark.
        var toggle = Ui.Button("WindmillToggleButton", "", icon: Ids.Wheat).Sized(height: Theme.TallButton).Growing();
        toggle.Caption.Shadow = null;
        // Kept in a binding because the button can change while the window is open: dark ink on
        // the white tint, cream once it can't be pressed.
        toggle.Attach(new Binding(() => toggle.Caption.Color = toggle.Interactable ? Theme.Ink : Theme.Cream));

        var gauge = Towards(Ids.Flour, () => WindmillBuilding.currentlySelectedWindmill?.Progress ?? 0, Theme.Honey);
        return new Window("WindmillMenu", "Млин", Theme.MediumWindow).AsSheet().WithDemolition().With(
            Ui.Portrait("windmill", Ui.Strong("WindmillStatusText").Lines(4), gauge),
            Ui.Field("FlourAmountField", "", PlanDigits),
            Ui.Row(toggle, Ui.Button("CollectButton", "", icon: Ids.Flour).Sized(height: Theme.TallButton).Growing()));
    }

    private static Window Producer(string name, string title, string icon, string statusName, Widget gauge) =>
        new Window(name, title, Theme.NarrowWindow).AsSheet().WithDemolition()
            .With(Ui.Portrait(icon, Ui.Strong(statusName).Lines(3), gauge));

    /// <summary>A bar that runs towards the icon of what is being made.</summary>
    private static Widget Towards(string icon, Func<float> share, Color? color = null) =>
        Ui.Row(Ui.Gauge(new Label(), Theme.GaugeHeight, share, color).Growing(), Ui.Icon(icon, Theme.SmallIcon)).Spaced(Theme.Snug);
}
