namespace Khutir.Content;

internal static class HouseWindow
{
    private const string SampleStreamHost = "radio.ukr.radio";
    private const float TwoLineButtonHeight = 68;

    public static Widget Build()
    {
        var window = new Window("HouseMenu", "", 920).With(
            Ui.Portrait("house", Ui.Text("InfoText", size: 21)),
            Ui.Cards(columns: 2).With(Ui.Column(Renaming(), Land().Growing()), Radio()),
            Ui.Row(
                Ui.DemolishButton(),
                Ui.Spring(),
                Ui.Button("WorkshopButton", "Майстерня", icon: "workshop").Sized(width: 220)));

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
        var field = Ui.Field("FarmNameField", "Назва ферми", StartUpWindows.LongestFarmName);
        field.SubmitButton = Ui.Button("RenameButton", "Змінити").Sized(width: 116);
        return Section(
            "Назва ферми",
            Ui.Row(field.Growing(), field.SubmitButton),
            Ui.Strong("RenamePriceText", size: Theme.SmallText).Lines(1));
    }

    private static Panel Land() =>
        Section("Розширення землі", Ui.Button("ExpandLandButton", "", Tints.Blue, Ids.Gems).Sized(height: TwoLineButtonHeight));

    private static Panel Radio() => Section(
        "Радіо",
        Ui.Row(Ui.Icon("radio", 64), Ui.Strong("StationNameText").Lines(2).Growing()).Aligned(y: Align.Center).Growing(),
        Ui.Row(Knob("RadioPowerButton", "УВІМКНУТИ"), Knob("NextStationButton", "НАСТУПНА")),
        Ui.Button("BuyRadioButton", "", Tints.Possible, Ids.Gold).Sized(height: TwoLineButtonHeight));

    private static Button Knob(string name, string caption) => Ui.Button(name, caption).Sized(height: 44).Growing().Hidden();

    private static Panel Section(string heading, params IEnumerable<Widget> rows) =>
        Ui.Hollow().Spaced(6).With(Ui.Note(heading).Left()).With(rows);
}
