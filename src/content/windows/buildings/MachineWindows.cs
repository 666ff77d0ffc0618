namespace Khutir.Content;

internal static class MachineWindows
{
    public static Window Pump() => Producer("PumpMenu", "Вітряна помпа", "pump", "PumpStatusText",
        Towards(Ids.Water, () => WindmillPumpBuilding.currentlySelectedPump?.Progress ?? 0, Palette.Water));

    public static Window Toilet() => Producer("ToiletMenu", "Туалет", "toilet", "ToiletStatusText",
        Towards("fertilizer", () => ToiletBuilding.currentlySelectedToilet?.Progress ?? 0));

    public static Window Windmill()
    {
        const int PlanDigits = 5;

        // The rules tint this button white, so its caption is dark.
        var toggle = Ui.Button("WindmillToggleButton", "", icon: Ids.Wheat).Sized(height: 64).Growing();
        toggle.Caption.Shadow = null;
        toggle.Attach(new Binding(() => toggle.Caption.Color = toggle.Interactable ? Theme.Ink : Theme.Cream));

        return new Window("WindmillMenu", "Млин", 620).WithInHeader(Ui.DemolishButton()).With(
            Ui.Portrait("windmill", Ui.Strong("WindmillStatusText").Lines(4)),
            Towards(Ids.Flour, () => WindmillBuilding.currentlySelectedWindmill?.Progress ?? 0, Theme.Honey),
            Ui.Field("FlourAmountField", "", PlanDigits),
            Ui.Row(toggle, Ui.Button("CollectButton", "", icon: Ids.Flour).Sized(height: 64).Growing()));
    }

    private static Window Producer(string name, string title, string icon, string statusName, Widget gauge) =>
        new Window(name, title, 560).With(Ui.Portrait(icon, Ui.Strong(statusName).Lines(3)), gauge, Ui.DemolishButton());

    /// <summary>A bar that runs towards the icon of what is being made.</summary>
    private static Widget Towards(string icon, Func<float> share, Color? color = null) =>
        Ui.Row(Ui.Gauge(new Label(), height: 24, share, color).Growing().Aligned(y: Align.Center), Ui.Icon(icon, 36));
}
