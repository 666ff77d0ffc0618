/*
 * Builds the dialogs for naming the farm, for a lost connection and for an update. None has a
 * close button, so the player can't simply dismiss them. Naming calls the Ledger directly, while
 * the connection dialog is run by a NetworkMonitor that holds its outer panel and its retry
 * button.
 */
namespace Khutir.Content;

/// <summary>What stands between the player and the farm until all is ready.</summary>
internal static class StartUpWindows
{
    /// <summary>
    /// HouseWindow uses this limit too when the farm is renamed.
    /// </summary>
    public const int LongestFarmName = 24;

    public static Widget FirstName()
    {
        var field = Ui.Field("FirstNameField", "Назва ферми", LongestFarmName);
        field.SubmitButton = Ui.Button("ConfirmButton", "Почати", Tints.Possible);
        field.SubmitButton.OnClick = () => Ledger.ButtonClick_ConfirmFirstTimeNameCustom();
        var welcome = Ui.Portrait("house", Ui.Text("", "Ця земля тепер ваша.\nЯк назвете свій хутір?", Theme.LargeText));
        var window = new Window("", "Ласкаво просимо!", Theme.NarrowWindow).WithoutClose().With(welcome, field, field.SubmitButton);
        return Ui.Dialog("FirstNamePanel", window, Countryside.Paint);
    }

    public static Widget NoInternet()
    {
        var retry = Ui.Button("RetryButton", "Спробувати ще раз", Tints.Possible);
        var news = Ui.Portrait("offline", Ui.Text("", "Сервер не відповідає, тож гру призупинено. Перевірте з'єднання."));
        var window = new Window("", "Немає зв'язку", Theme.NarrowWindow).WithoutClose().With(news, retry);
        var dialog = Ui.Dialog("", window);
        // Shown once here, since NetworkMonitor is handed the gate around the dialog and not the
        // dialog itself.
        dialog.Show();

        // The gate is shut at every start, usually for a few frames: too briefly to alarm anyone with.
        var fading = new FadeGroup { Opacity = 0 }.With(dialog).With(new LateFadeIn(delaySeconds: 1));
        // The gate stands outside the fading group, so it can be up at once while the news inside
        // it is still transparent.
        var gate = new Panel("NoInternetWindow").With(fading);
        return Ui.Host(gate, new NetworkMonitor { noInternetWindow = gate, retryButton = retry });
    }

    public static Widget Update()
    {
        var window = new Window("", "Оновлення", Theme.NarrowWindow).WithoutClose().With(
            Ui.Portrait("update", Ui.Text("UpdateInfoText").Lines(4)),
            Ui.Button("UpdateButton", "Завантажити", Tints.Possible));
        return Ui.Dialog("UpdateWindow", window, Countryside.Paint);
    }
}
