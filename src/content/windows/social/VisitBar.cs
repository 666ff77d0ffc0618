namespace Khutir.Content;

/// <summary>All the interface that a visit has: whose farm this is, and the way home.</summary>
internal static class VisitBar
{
    public static Widget Build()
    {
        var home = Ui.Button("BackHomeButton", "Додому", Tints.Possible, "house").Sized(Theme.LongButton, Theme.TallButton);
        var bar = new Widget { Margin = Theme.Gap }.With(Signboard(), home.Aligned(Align.End, Align.End));

        // A visit's canvas lies over the home one, so the bar has to step aside for the window that stops the game.
        var gate = NetworkMonitor.Instance!.noInternetWindow;
        return Ui.Host(bar, new Binding(() => bar.IsShown = !gate.IsShown));
    }

    private static Panel Signboard()
    {
        var name = Ui.Strong("HostNameText", NeighborFarmLoader.TargetFarmName, Theme.LargeText).Lines(1);
        var loading = Ui.Text("VisitNoteText", size: Theme.SmallText).Tinted(Theme.Faded);
        loading.Hide();
        return new Panel { Skin = Skins.Plate, Flow = Flow.Column, Width = Theme.NarrowWindow }
            .Padded(new Insets(Theme.Wide, Theme.Snug))
            .Aligned(Align.Center, Align.Start)
            .With(Ui.Note("Ви в гостях"), name, loading);
    }
}
