/*
 * Builds the level-up dialog and gives its message and button to the LevelUpWindowUI that runs it.
 */
namespace Khutir.Content;

internal static class LevelUpWindow
{
    public static Widget Build()
    {
        var message = Ui.Text("CongratulationText");
        var ok = Ui.Button("OkButton", "Чудово!", Tints.Possible);
        var star = new Panel { Skin = Skins.Sunburst, Padding = Theme.Wide }.With(Ui.Icon("xp", Theme.LargeIcon));
        var dialog = Ui.Dialog("LevelUpWindow", new Window("", "Новий рівень", Theme.NarrowWindow).With(star, message, ok));
        // The component goes onto the same dialog that it holds as its panel, so the dialog has to
        // be made first.
        return dialog.With(new LevelUpWindowUI { windowPanel = dialog, congratulationText = message, closeButton = ok });
    }
}
