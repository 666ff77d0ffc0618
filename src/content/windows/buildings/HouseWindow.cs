/*
 * Builds the farmhouse window: a portrait with the way to the workshop, then renaming and land
 * expansion beside the radio. Build makes the widgets first; Menu then finds the buttons and the
 * station label by name inside the finished window and hands them to a FarmerHouseMenu. A control
 * renamed in one of these methods must therefore be renamed in the other too. The window, the
 * speaker and the RadioManager end up under one host.
 */
namespace Khutir.Content;

internal static class HouseWindow
{
    private const string SampleStreamHost = "radio.ukr.radio";

    public static Widget Build()
    {
        var window = new Window("HouseMenu", "", Theme.WideWindow).WithDemolition().With(
            Ui.Portrait("house", Ui.Text("InfoText"))
                .With(Ui.Button("WorkshopButton", "Майстерня", icon: "workshop").Sized(Theme.LongButton, Theme.TallButton)),
            Ui.Row(Ui.Column(Renaming(), Land().Growing()).Growing(5), Radio().Growing(4)));

        // Attached only once With has filled the window, since Menu looks its controls up there by
        // name. RadioManager below gets this same instance.
        var menu = window.Attach(Menu(window));
        var speaker = new SoundSource { IsSpatial = false, Loops = true };
        return Ui.Host(
            window,
            speaker,
            new RadioManager { sampleStreamHost = SampleStreamHost, radioAudioSource = speaker, activeMenuInstanceCustom = menu });
    }

    private static FarmerHouseMenu Menu(Window window) => new()
    {
        buyUpgradeRadioButton = window.Get<Button>("BuyRadioButton"),
        buyButtonText = window.Get<Button>("BuyRadioButton").Caption,
        toggleRadioPowerButton = window.Get<Button>("RadioPowerButton"),
        nextStationButton = window.Get<Button>("NextStationButton"),
        openWorkshopButton = window.Get<Button>("WorkshopButton"),
        stationNameText = window.Get<Label>("StationNameText"),
    };

    private static Panel Renaming()
    {
        // Takes its limit from the first naming of the farm, so that both fields allow names of
        // the same length.
        var field = Ui.Field("FarmNameField", "Назва ферми", StartUpWindows.LongestFarmName);
        field.SubmitButton = Ui.Button("RenameButton", "Змінити").Sized(width: Theme.ShortButton);
        return Section(
            "Назва ферми",
            Ui.Row(field.Growing(), field.SubmitButton),
            Ui.Strong("RenamePriceText", size: Theme.SmallText).Lines(1));
    }

    private static Panel Land() => Section(
        "Розширення землі",
        Ui.Button("ExpandLandButton", "", Tints.Blue, Ids.Gems).Sized(height: Theme.TallButton));

    private static Panel Radio() => Section(
        "Радіо",
        Ui.Row(Ui.Icon("radio", Theme.CardIcon), Ui.Strong("StationNameText").Lines(3).Growing()).Growing(),
        Ui.Row(Knob("RadioPowerButton", "УВІМКНУТИ"), Knob("NextStationButton", "НАСТУПНА")),
        Ui.Button("BuyRadioButton", "", Tints.Possible, Ids.Gold).Sized(height: Theme.TallButton));

    /// <summary>
    /// Both knobs start hidden, so they appear only when other code shows them; FarmerHouseMenu
    /// holds the two for that.
    /// </summary>
    private static Button Knob(string name, string caption) => Ui.Button(name, caption).Sized(height: Theme.LowButton).Growing().Hidden();

    private static Panel Section(string heading, params IEnumerable<Widget> rows) =>
        Ui.Hollow().Spaced(Theme.Snug).With(Ui.Note(heading).Left()).With(rows);
}
