namespace Khutir.Content;

internal static class LevelUpWindow
{
    public static Widget Build()
    {
        var message = Ui.Text("CongratulationText", size: 21);
        var ok = Ui.Button("OkButton", "Чудово!", Tints.Possible);
        var dialog = Ui.Dialog("LevelUpWindow", new Window("", "Новий рівень", 480).With(Ui.Icon("xp", 84), message, ok));
        return dialog.With(new LevelUpWindowUI { windowPanel = dialog, congratulationText = message, closeButton = ok });
    }
}
