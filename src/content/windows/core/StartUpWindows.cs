namespace Khutir.Content;

/// <summary>What stands between the player and the farm until all is ready.</summary>
internal static class StartUpWindows
{
    public const int LongestFarmName = 24;

    public static Widget FirstName()
    {
        var field = Ui.Field("FirstNameField", "Назва ферми", LongestFarmName);
        field.SubmitButton = Ui.Button("ConfirmButton", "Почати", Tints.Possible);
        field.SubmitButton.OnClick = () => Ledger.ButtonClick_ConfirmFirstTimeNameCustom();
        var welcome = Ui.Portrait("house", Ui.Text("", "Ця земля тепер ваша.\nЯк назвете свій хутір?", 21));
        var window = new Window("", "Ласкаво просимо!", 500).WithoutClose().With(welcome, field, field.SubmitButton);
        return OverFields("FirstNamePanel", window);
    }

    public static Widget NoInternet()
    {
        var retry = Ui.Button("RetryButton", "Спробувати ще раз", Tints.Possible);
        var news = Ui.Portrait("offline", Ui.Text("", "Сервер не відповідає, тож гру призупинено. Перевірте з'єднання."));
        var window = new Window("", "Немає зв'язку", 500).WithoutClose().With(news, retry);

        // The gate is shut at every start, usually for a few frames: too briefly to alarm anyone with.
        var fading = new FadeGroup { Opacity = 0 }.With(Ui.Dialog("", window).Shown()).With(new LateFadeIn(delaySeconds: 1));
        var gate = new Panel("NoInternetWindow").With(fading);
        return Ui.Host(gate, new NetworkMonitor { noInternetWindow = gate, retryButton = retry });
    }

    public static Widget Update()
    {
        var window = new Window("", "Оновлення", 500).WithoutClose().With(
            Ui.Portrait("update", Ui.Text("UpdateInfoText").Lines(4)),
            Ui.Button("UpdateButton", "Завантажити", Tints.Possible));
        return OverFields("UpdateWindow", window);
    }

    /// <summary>A dialog with a sky and fields of its own, so that the loading screen's windmill does not peep out behind it.</summary>
    private static Panel OverFields(string name, Window window)
    {
        var dialog = Ui.Dialog(name, window);
        dialog.Skin = LoadingScreen.Fields;
        return dialog;
    }

    private static Panel Shown(this Panel dialog)
    {
        dialog.Show();
        return dialog;
    }
}
