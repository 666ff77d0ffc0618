namespace Khutir.Game;

/// <summary>Blocks the game for good when the database publishes another version than this one.</summary>
public sealed class GameUpdateChecker : Singleton<GameUpdateChecker>
{
    // In game time, so the check also waits for the connection.
    private const double DelaySeconds = 0.2;

    public string currentVersion = "1.0";
    public required Uri apkDownloadUrl;
    public required Widget updateWindowPanel;
    public required Button updateButton;
    public required Label updateInfoText;

    public IEnumerator<Wait> CheckForNewVersionCoroutineCustom()
    {
        yield return Wait.Seconds(DelaySeconds);

        // With no database to ask, there is nothing to compare with, and the connectivity gate still decides about the freeze.
        if (FirebaseManager.Instance is not { } store)
        {
            StartGameLoadingSequenceCustom();
            yield break;
        }

        var request = Web.Get(store.SharedUrl("latest_game_version"));
        yield return request;

        if (request.Document()?.Replace("\"", "", StringComparison.Ordinal).Trim() is { } published && published != currentVersion)
        {
            Block(published);
            yield break;
        }

        Time.Scale = 1;
        StartGameLoadingSequenceCustom();
    }

    public void StartGameLoadingSequenceCustom() => ResourceManager.Instance?.StartDynamicResourcesLoadingCustom();

    public void ButtonClick_OpenDownloadLinkCustom() => Device.OpenLink(apkDownloadUrl);

    protected override void OnStart()
    {
        updateWindowPanel.Hide();
        updateButton.OnClick = ButtonClick_OpenDownloadLinkCustom;
        Run(CheckForNewVersionCoroutineCustom());
    }

    private void Block(string published)
    {
        Log.Warning($"[Оновлення] БЛОКУВАННЯ! Версія {currentVersion} застаріла. На сервері: {published}");
        updateInfoText.Text = $"Вийшла нова версія: {Markup.Literal(published)}!\nОновіть гру для продовження.";
        ResourceManager.Instance?.StopRoutines();
        updateWindowPanel.Show();
        Time.Scale = 0;
    }
}
