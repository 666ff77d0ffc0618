namespace Khutir.Game;

/// <summary>
/// Ranks every farm by level and then by gold, from one read of all players. Another player's card leads to their farm. The cards go
/// with the window, since a large community makes a hundred megabytes of them.
/// </summary>
public sealed partial class LeaderboardManager : Singleton<LeaderboardManager>
{
    private static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(10);

    public required Widget leaderboardWindow;
    public required Button closeButton;
    public required Label leaderboardTitleText;

    /// <summary>Closing the window this way lets a fetch finish, into a window that keeps no cards.</summary>
    public void ToggleLeaderboardWindow()
    {
        leaderboardWindow.IsShown = !leaderboardWindow.IsShown;
        if (!leaderboardWindow.IsShown)
        {
            LetCardsGo();
            return;
        }

        ShowOwnPlace("...");
        Log.Info("[Рейтинг] Вікно відчинено через Toggle. Запуск оновлення карток...");
        StopRoutines();
        Run(FetchLeaderboardRoutineCustom());
    }

    public void CloseLeaderboardPanelCustom()
    {
        StopRoutines();
        leaderboardWindow.Hide();
        LetCardsGo();
    }

    public IEnumerator<Wait> FetchLeaderboardRoutineCustom()
    {
        // Laid out while it is empty, the list goes back to its top.
        cardsContainer.DestroyChildren();
        Overlay.LayOut();
        yield return Wait.NextFrame;

        var request = Web.Read(Store.SharedUrl("players"), FetchTimeout, ParseAllPlayersCustom);
        yield return request;
        if (request.Result is not { } everyone)
        {
            Log.Error($"[Рейтинг Помилка] Не вдалося завантажити: {request.Reply.Error}");
            leaderboardTitleText.Text = "Рейтинг (Помилка мережі)";
            yield return Run(TryAgain());
            yield break;
        }

        // A window closed meanwhile shows no cards, and keeps none.
        var ranking = everyone.OrderByDescending(player => (player.level, player.gold)).ToList();
        foreach (var (index, player) in leaderboardWindow.IsShown ? ranking.Index() : [])
            SpawnRankCard(player, index + 1);
        ShowOwnPlace(ranking.FindIndex(IsOwn) is >= 0 and var own ? $"{own + 1}" : "немає в базі");
    }

    /// <summary>A ranking that could not be read is read again while the window is open.</summary>
    private IEnumerator<Wait> TryAgain()
    {
        yield return Wait.Seconds(ListNote.RetrySeconds);
        if (leaderboardWindow.IsShown)
            Run(FetchLeaderboardRoutineCustom());
    }

    protected override void OnStart()
    {
        closeButton.OnClick = CloseLeaderboardPanelCustom;
        leaderboardWindow.Hide();
    }

    /// <summary>
    /// The runtime collects only when the game allocates, which a quiet farm hardly does, so the memory of the cards is handed back
    /// at once. The pause is a few milliseconds, and about two more for every thousand cards.
    /// </summary>
    private void LetCardsGo()
    {
        cardsContainer.DestroyChildren();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static bool IsOwn(LeaderboardPlayer player) => player.id == Store.localPlayerId;

    private void ShowOwnPlace(string place) => leaderboardTitleText.Text = $"Рейтинг (Ваше місце: {place})";
}
