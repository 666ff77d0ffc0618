namespace Khutir.Content;

/// <summary>All the interface that a visit has: whose farm this is, and the way home.</summary>
internal static class VisitBar
{
    public static Widget Build() => new Widget().With(new Widget { Margin = Theme.Gap }.With(
        Signboard(),
        Ui.Button("BackHomeButton", "Додому", Tints.Possible, "house").Sized(200, 62).Aligned(Align.End, Align.End)));

    private static Panel Signboard()
    {
        var name = Ui.Strong("HostNameText", NeighborFarmLoader.TargetFarmName, Theme.LargeText).Lines(1);
        return new Panel { Skin = Skins.Plate, Flow = Flow.Column, Width = 480, Padding = new Insets(Theme.Wide, 7) }
            .Aligned(Align.Center, Align.Start)
            .With(Ui.Note("Ви в гостях"), name);
    }
}
