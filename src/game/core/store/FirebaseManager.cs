namespace Khutir.Game;

/// <summary>
/// The game's one client of the database. There is no save file and no cache: an object writes its document whenever it changes,
/// and nobody examines the result.
/// </summary>
public sealed partial class FirebaseManager : Singleton<FirebaseManager>
{
    /// <summary>How often a load that needs the player's id looks whether it is there, in game time.</summary>
    public const double ReadyPollSeconds = 0.1;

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

    /// <summary>Reads one of the player's documents and hands on what <paramref name="interpret"/> makes of it, or of null.</summary>
    private IEnumerator<Wait> Load<T>(string path, Func<string?, T> interpret, Action<Answer<T>> onCallback)
    {
        while (!IsReady)
            yield return Wait.NextFrame;

        var request = Read(path);
        yield return request;
        onCallback(new Answer<T>(interpret(request.Document()), Failed: !request.Succeeded));
    }
}
