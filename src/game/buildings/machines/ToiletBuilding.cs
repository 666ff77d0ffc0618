/*
 * Gains one unit of fertilizer per period up to a limit, and lets other code spend it through
 * static methods that find the farm's toilet. Loading reads the stock and the period's start,
 * credits the time away and then starts the loop that Producer runs. The overrides hand the public
 * fields to Producer, which does the timing and calls back to add units and save.
 */
namespace Khutir.Game;

/// <summary>Composts fertilizer. That is no resource of the ledger's: the farm's one toilet keeps the stock itself.</summary>
public sealed class ToiletBuilding() : Producer<ToiletBuilding>(GridObjectType.Toilet)
{
    private const float FliesVolume = 0.2f;

    public float fertilizerGenerationIntervalSeconds = 3600;
    public int maxFertilizerLimit = 10;

    public required AudioClip toiletFliesSound;

    public int currentFertilizer;

    /// <summary>Null while the farm has none.</summary>
    public static ToiletBuilding? Instance => StandingObjects.Built<ToiletBuilding>().FirstOrDefault();

    public static ToiletBuilding? currentlySelectedToilet => Selected;

    public string toiletId => Id;

    public StoredTime lastFertilizerRegenTime => PeriodStart;

    public Widget toiletMenuObject => field ??= Overlay.Get("ToiletMenu");

    public Label toiletStatusText => field ??= toiletMenuObject.Get<Label>("ToiletStatusText");

    protected override Widget Menu => toiletMenuObject;

    protected override float PeriodSeconds => fertilizerGenerationIntervalSeconds;

    protected override int Stock => currentFertilizer;

    protected override int Capacity => maxFertilizerLimit;

    /// <summary>
    /// A start without an age counts as 0 seconds, so the loop produces nothing from it.
    /// </summary>
    protected override double SecondsIntoPeriod => PeriodStart.Age ?? 0;

    /// <summary>
    /// With no toilet the comparison is with null and gives false, even for an amount of 0.
    /// </summary>
    public static bool HasEnoughFertilizerGlobalCustom(int amount) => Instance?.currentFertilizer >= amount;

    /// <summary>Takes the amount and stores what is left. Without enough, changes nothing and returns false.</summary>
    public static bool SpendFertilizerGlobalCustom(int amount)
    {
        if (Instance is not { } toilet || !toilet.TakeFertilizer(amount))
            return false;

        // Stores the period's start along with the stock, unlike SaveStockAlone.
        toilet.SaveToiletStateToFirebaseCustom();
        return true;
    }

    /// <summary>Stores nothing: that is left to the caller.</summary>
    public bool TakeFertilizer(int amount)
    {
        if (currentFertilizer < amount)
            return false;

        currentFertilizer -= amount;
        return true;
    }

    /// <summary>Leaves the stored start of the period as it is.</summary>
    public void SaveStockAlone() => Store.Save($"{DocumentPath}/{nameof(currentFertilizer)}", currentFertilizer);

    public IEnumerator<Wait> LoadToiletDataRoutineCustom(string url) => Load(url, document =>
    {
        // A stored stock above the limit is cut down to it, so the room that CatchUp works out is
        // not negative.
        currentFertilizer = Math.Min(Reading.Count(Reading.Field(document, nameof(currentFertilizer))), maxFertilizerLimit);
        ReadPeriodStart(document);
        // Needs both values read above. If the start holds no instant, CatchUp begins a period now
        // and saves it.
        CalculateOfflineFertilizerProgressCustom();
        Run(OnlineFertilizerRegenRoutineCustom());
    });

    /// <summary>
    /// With a limit of 10, a stock of 7 and five whole periods away, only 3 units are added, and
    /// the new period starts where the fifth ended.
    /// </summary>
    public void CalculateOfflineFertilizerProgressCustom()
    {
        if (CatchUp())
            Log.Info($"[Компост Офлайн] Синхронізація успішна. Добриво: {currentFertilizer}.");
    }

    public IEnumerator<Wait> OnlineFertilizerRegenRoutineCustom() => KeepProducing();

    public void SaveToiletStateToFirebaseCustom() =>
        SaveDocument((nameof(currentFertilizer), currentFertilizer), (PeriodStartField, lastFertilizerRegenTime));

    /// <summary>
    /// Runs once for each opening, so the sound is not repeated by Redraw, which OnUpdate calls
    /// while the window is on show.
    /// </summary>
    public void UpdateToiletMenuVisualsCustom()
    {
        audioSource.Volume = FliesVolume;
        audioSource.PlayOnce(toiletFliesSound);
        ShowWindow(toiletMenuObject, ButtonClick_DeleteToiletCustom);
        Redraw();
    }

    public void ButtonClick_DeleteToiletCustom() => currentlySelectedToilet?.Dismantle();

    protected override void OnCreate()
    {
        // A second toilet finds the first one as Instance and destroys itself; a preview is
        // spared. The building must already be listed among the standing objects when this runs,
        // or even an only toilet would differ from Instance and be destroyed.
        if (!Owner.IsPreview && Instance != this)
            Owner.Destroy();
    }

    protected override void Open()
    {
        Log.Info($"[Туалет] Подвійний тап! Активовано компост: {toiletId}");
        UpdateToiletMenuVisualsCustom();
    }

    protected override IEnumerator<Wait> LoadFrom(string url) => LoadToiletDataRoutineCustom(url);

    protected override void Save() => SaveToiletStateToFirebaseCustom();

    /// <summary>
    /// Sets no cap of its own: CatchUp limits the units to the free room, and the loop adds one
    /// only while the stock is not full.
    /// </summary>
    protected override void AddToStock(int units) => currentFertilizer += units;

    protected override void Redraw() =>
        toiletStatusText.Text = $"Компост ферми\nДобриво: {Stock} / {Capacity}{Outlook("Сховище заповнене", "Нове добриво")}";
}
