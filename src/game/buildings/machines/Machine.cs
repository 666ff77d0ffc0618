namespace Khutir.Game;

/// <summary>
/// A building that works by the clock and keeps its state in a document of its own. Until that document has been read, the machine
/// stands still and writes nothing; a read without an answer is tried again.
/// </summary>
public abstract class Machine<T>(GridObjectType gridType) : Building<T>(gridType), IUpdatable where T : Machine<T>
{
    /// <summary>Whether the document has been read, and the time away caught up.</summary>
    public bool isInitialized;

    protected abstract Widget Menu { get; }

    protected string DocumentPath => $"buildings_data/{Id}";

    public sealed override void SyncWithCloudDataCustom(string rawCloudData) => Run(LoadFrom(Store.PlayerUrl(DocumentPath)));

    public virtual void OnUpdate()
    {
        if (IsOnShowIn(Menu))
            Redraw();
    }

    protected abstract IEnumerator<Wait> LoadFrom(string url);

    /// <summary>Brings the window up to the present.</summary>
    protected abstract void Redraw();

    /// <summary>Reads the document and hands it on, as an empty text if there is none yet.</summary>
    protected IEnumerator<Wait> Load(string url, Action<string> resume) => Store.ReadUntilAnswered(url, request =>
    {
        if (!request.Succeeded)
            return;

        resume(request.Document() ?? "");
        isInitialized = true;
    });

    protected void SaveDocument(params IEnumerable<(string, Json)> fields) => Store.Save(DocumentPath, Json.Record(fields));

    /// <summary>Whatever the machine holds is lost with it.</summary>
    protected void Dismantle()
    {
        Demolish(Menu);
        Store.Save(DocumentPath, Json.Null);
    }
}
