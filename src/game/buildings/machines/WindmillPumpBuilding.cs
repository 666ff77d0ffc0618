/*
 * Produces water for the farm's ledger, one period after another, and makes up for periods that
 * passed while the game was away. Loading waits for the ledger, reads when the current period
 * began, catches up, and only then starts the routine that goes on producing. The base class does
 * the producing and gets the stock, capacity, period length and saving from the overrides here.
 * Stock and capacity are the ledger's farm-wide figures for water, not those of one pump.
 */
namespace Khutir.Game;

/// <summary>Pumps water into the ledger, and holds a little of it by itself.</summary>
public sealed class WindmillPumpBuilding() : Producer<WindmillPumpBuilding>(GridObjectType.Pump)
{
    private const float BackgroundVolume = 0.02f;

    /// <summary>
    /// The length of one production period; 600 seconds make ten minutes.
    /// </summary>
    public float waterGenerationIntervalSeconds = 600;
    public int baseWaterLimit = 10;
    public float rotationSpeed = 45;

    public required SceneObject windmillBladesTransform;
    public required AudioClip pumpWorkSound;

    public static WindmillPumpBuilding? currentlySelectedPump => Selected;

    public string pumpId => Id;

    public StoredTime lastWaterRegenTime => PeriodStart;

    public Widget pumpMenuObject => field ??= Overlay.Get("PumpMenu");

    public Label pumpStatusText => field ??= pumpMenuObject.Get<Label>("PumpStatusText");

    protected override Widget Menu => pumpMenuObject;

    protected override float PeriodSeconds => waterGenerationIntervalSeconds;

    protected override int Stock => Ledger.GetResourceBalanceCustom(Ids.Water);

    protected override int Capacity => Ledger.GetMaxWaterCapacityCustom();

    /// <summary>
    /// Built on first use from the field values of that moment, so a later change of rotationSpeed
    /// does not reach a rotor that already exists.
    /// </summary>
    private Rotor Rotor => field ??= new(windmillBladesTransform, rotationSpeed, audioSource, pumpWorkSound, BackgroundVolume);

    /// <summary>
    /// Comparing with true turns a missing ledger, as on a visit to a neighbour, into "not enough"
    /// instead of an exception.
    /// </summary>
    public static bool HasEnoughWaterGlobalCustom(int amount) => ResourceManager.Instance?.HasEnoughResource(Ids.Water, amount) == true;

    public static bool SpendWaterGlobalCustom(int amount) => ResourceManager.Instance?.SpendResource(Ids.Water, amount) == true;

    public IEnumerator<Wait> LoadPumpDataRoutineCustom(string url)
    {
        // The catch-up has to know how much water there is already.
        while (!Ledger.isProfileLoadCompleted)
            yield return Wait.Seconds(FirebaseManager.ReadyPollSeconds);

        yield return Run(Load(url, document =>
        {
            ReadPeriodStart(document);
            // Needs the period start that was just read, and must finish before the online routine
            // starts, so that both do not work on the same period.
            CalculateOfflineWaterProgressCustom();
            Run(OnlineWaterRegenRoutineCustom());
        }));
    }

    public void CalculateOfflineWaterProgressCustom() => CatchUp();

    public IEnumerator<Wait> OnlineWaterRegenRoutineCustom() => KeepProducing();

    public void SavePumpStateToFirebaseCustom() => SaveDocument((PeriodStartField, lastWaterRegenTime));

    public void UpdatePumpMenuVisualsCustom()
    {
        ShowWindow(pumpMenuObject, ButtonClick_DeletePumpCustom);
        Redraw();
    }

    /// <summary>The water that no longer fits is lost.</summary>
    public void ButtonClick_DeletePumpCustom()
    {
        // The pump goes first, because the cap then has to work from the limit without it. With no
        // pump selected, only the cap runs.
        currentlySelectedPump?.Dismantle();
        Ledger.CapWaterToCurrentLimitCustom();
    }

    public override void OnUpdate()
    {
        Rotor.Step(isWorking: isInitialized && !IsFull, pumpMenuObject.IsShown);
        base.OnUpdate();
    }

    protected override void Open() => UpdatePumpMenuVisualsCustom();

    protected override IEnumerator<Wait> LoadFrom(string url) => LoadPumpDataRoutineCustom(url);

    protected override void Save() => SavePumpStateToFirebaseCustom();

    protected override void AddToStock(int units) => Ledger.Gain(Ids.Water, units);

    protected override void Redraw() => pumpStatusText.Text =
        $"Резервуар ферми\nВода: {Stock} / {Capacity}{Outlook("<color=green>Резервуар повний</color>", "Нова вода")}";
}
