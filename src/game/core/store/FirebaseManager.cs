namespace Khutir.Game;

/// <summary>
/// The game's one client of the database. There is no save file and no cache: an object writes its document whenever it changes,
/// and nobody examines the result.
/// </summary>
public sealed partial class FirebaseManager : Singleton<FirebaseManager>
{
    /// <summary>How often a load that needs the player's id looks whether it is there, in game time.</summary>
    public const double ReadyPollSeconds = 0.1;

    /// <summary>How long a read that got no answer waits before it is sent again.</summary>
    public const double ReadRetrySeconds = 5;

    private const string UnsetPlayerId = "player_mobile_real";

    /// <summary>Without a slash at the end.</summary>
    public required string databaseUrl;

    public string localPlayerId = UnsetPlayerId;

    /// <summary>No address may be built before this holds.</summary>
    public static bool IsReady => Instance is { localPlayerId: not UnsetPlayerId };

    protected override bool SurvivesSceneChange => true;

    /// <summary>The address of one of the player's documents, or of another player's.</summary>
    public string PlayerUrl(string path, string? playerId = null) => SharedUrl($"players/{playerId ?? localPlayerId}/{path}");

    public string SharedUrl(string node) => $"{databaseUrl}/{node}.json";

    public WebRequest PutWebRequest(string url, Json json) => Web.Put(url, json.Text);

    /// <summary>Reads one of the player's documents.</summary>
    public WebRequest Read(string path) => Web.Get(PlayerUrl(path));

    /// <summary>Writes one of the player's documents, as soon as it is known who the player is.</summary>
    public void Save(string path, Json json) => WhenReady(() => PutWebRequest(PlayerUrl(path), json));

    public void SaveResource(string name, Json json) => Save(ResourcePath(name), json);

    /// <summary>Deletes a document, and destroys its object only once the server has agreed.</summary>
    public IEnumerator<Wait> DeleteWebRequest(string url, SceneObject? targetSceneObject)
    {
        var request = Web.Delete(url);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Error($"[Firebase Помилка DELETE] Не вдалося видалити! Код: {request.Reply.Status}. Помилка: {request.Reply.Error}");
            yield break;
        }

        Log.Info($"[Firebase Успіх DELETE] База даних видалила вузол: {url}");
        targetSceneObject?.Destroy();
    }

    public int dataEndIndexForFallback(string targetBlock, int startIndex) => Reading.EndOfValue(targetBlock, startIndex);

    public string ExtractJsonValue(string json, string key) => Reading.Field(json, key) ?? "";

    protected override void OnStart()
    {
        EnterFullScreen();
        localPlayerId = $"player_{Device.Id}";
        plotPrefab ??= Assets.Template("PlotPrefab");
        Run(Counts.CheckFolder());
        Run(LoadWorldFromServer());
    }

    private static string ResourcePath(string name) => $"resources/{name}";

    private static void EnterFullScreen()
    {
        try
        {
            Device.EnterFullScreen();
            Log.Info("[Firebase] Системні кнопки Android успішно сховано в Immersive Sticky режим.");
        }
        catch (InvalidOperationException error)
        {
            Log.Warning($"[Firebase] Мікро-збій активації повного екрана Android: {error.Message}");
        }
    }

    private void WhenReady(Action request)
    {
        Run(Steps());

        IEnumerator<Wait> Steps()
        {
            while (!IsReady)
                yield return Wait.NextFrame;
            request();
        }
    }

    private void Delete(string path, SceneObject? target) => WhenReady(() => Run(DeleteWebRequest(PlayerUrl(path), target)));

    /// <summary>
    /// Reads a document that the farm shows and writes again, and hands on the first answer. A read that no answer ended, or that the
    /// server failed, is sent again after <see cref="ReadRetrySeconds"/>, so that nothing on the farm stands in for a document that
    /// could not be read; a read that the server turns down for good is handed on as it is. It goes with the object that asked.
    /// </summary>
    public IEnumerator<Wait> ReadUntilAnswered(string url, Action<WebRequest> onAnswer)
    {
        for (var request = Web.Get(url); ; request = Web.Get(url))
        {
            yield return request;
            if (request.Succeeded || request.Reply.IsFinal)
            {
                onAnswer(request);
                yield break;
            }

            // By the device's clock, so that the read goes again while the game is frozen for want of a connection.
            Log.Warning($"[Firebase] Сервер не відповів на читання {url}: пробуємо ще раз.");
            var retryAt = Time.RealSeconds + ReadRetrySeconds;
            using (Web.Retrying())
                yield return Wait.Until(() => Time.RealSeconds >= retryAt);
        }
    }

    /// <summary>Reads one of the player's documents and hands on what <paramref name="interpret"/> makes of it, or of null.</summary>
    /// <param name="insists">Reads until an answer comes, as <see cref="ReadUntilAnswered"/> does.</param>
    private IEnumerator<Wait> Load<T>(string path, Func<string?, T> interpret, Action<Answer<T>> onCallback, bool insists = false)
    {
        while (!IsReady)
            yield return Wait.NextFrame;

        if (insists)
        {
            yield return Run(ReadUntilAnswered(PlayerUrl(path), Hand));
            yield break;
        }

        var request = Read(path);
        yield return request;
        Hand(request);

        void Hand(WebRequest read) => onCallback(new Answer<T>(interpret(read.Document()), Failed: !read.Succeeded));
    }
}
