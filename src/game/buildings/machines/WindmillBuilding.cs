namespace Khutir.Game;

/// <summary>Grinds a plan of wheat into flour, bag by bag, also while the game is closed. The bags wait here to be collected.</summary>
public sealed partial class WindmillBuilding() : Machine<WindmillBuilding>(GridObjectType.Windmill)
{
    // The document holds these as strings.
    private const string On = "true";
    private const string Off = "false";

    private const float BackgroundVolume = 0.3f;
    private const float ShortestDaySeconds = 0.001f;
    private const double WarmUpSeconds = 0.2;
    private const double BetweenBagsSeconds = 0.1;
    private const double ShortestSleepSeconds = 0.5;
    private const double BreakdownSeconds = 5;

    public float craftFlourDays = 0.4f;

    /// <summary>The seconds that a bag takes while there is no plot to tell the length of a day.</summary>
    public float singleCraftDuration = 15;

    public float rotationSpeed = 60;

    public required SceneObject windmillBladesTransform;
    public required AudioClip millWorkSound;

    public string isProcessingActive = Off;

    /// <summary>The bags still to be ground, with the one in progress. Their wheat has been paid.</summary>
    public int targetFlourAmount;

    public int ripeFlourInMill;

    /// <summary>"none" between two bags, and without a plan.</summary>
    public StoredTime currentBatchStartedAt = StoredTime.None;

    private Routine? _bagLoop;

    public string windmillId => Id;

    /// <summary>How much of the bag in progress is ground, from 0 to 1.</summary>
    public float Progress => IsGrinding ? (float)Math.Min(SecondsIntoBag / BagSeconds, 1) : 0;

    protected override string DuplicateLogTag => "[Млин]";

    private bool IsGrinding => isProcessingActive == On && targetFlourAmount > 0;

    private float BagSeconds => Plot.DayLength is > ShortestDaySeconds and var day ? day * craftFlourDays : singleCraftDuration;

    private double SecondsIntoBag => currentBatchStartedAt.Age ?? 0;

    private Rotor Rotor => field ??= new(windmillBladesTransform, rotationSpeed, audioSource, millWorkSound, BackgroundVolume);

    public IEnumerator<Wait> AutomatedCraftLoopRoutineCustom()
    {
        yield return Wait.Seconds(WarmUpSeconds);
        while (IsGrinding)
        {
            if (Ids.IsUnset(currentBatchStartedAt.Text))
            {
                currentBatchStartedAt = StoredTime.Now;
                SaveWindmillAutomationToFirebaseCustom();
            }

            if (currentBatchStartedAt.Instant is null)
            {
                Log.Error($"[Млин Аварія] Пошкоджено формат часу в Firebase: '{currentBatchStartedAt}'. "
                    + "Зупинка циклу для захисту пристрою.");
                yield return Wait.Seconds(BreakdownSeconds);
                DropPlan();
            }
            else if (SecondsIntoBag < BagSeconds)
                yield return Wait.Seconds(Math.Max(BagSeconds - SecondsIntoBag, ShortestSleepSeconds));
            else
            {
                FinishBags(1, nextBagStart: StoredTime.None);
                if (IsOnShowIn(Menu))
                    ShowPlan();
                yield return Wait.Seconds(BetweenBagsSeconds);
            }
        }
    }

    public void CalculateOfflineProgressCustom()
    {
        if (!IsGrinding || currentBatchStartedAt.Instant is not { } start)
            return;

        var (periods, end) = Times.WholePeriodsSince(start, BagSeconds);
        var bags = Math.Min(periods, targetFlourAmount);
        if (bags == 0)
            return;

        FinishBags(bags, nextBagStart: new(end));
        Log.Info($"[Млин Офлайн] Змолото мішків з передплати: {bags}. Чекають збору.");
    }

    public override void OnUpdate()
    {
        Rotor.Step(IsGrinding, windmillMenuObject.IsShown);
        base.OnUpdate();
    }

    private void RestartBagLoop()
    {
        _bagLoop?.Stop();
        _bagLoop = Run(AutomatedCraftLoopRoutineCustom());
    }

    private void FinishBags(int bags, StoredTime nextBagStart)
    {
        ripeFlourInMill = Amounts.Add(ripeFlourInMill, bags);
        SetPlan(targetFlourAmount - bags, nextBagStart);
    }

    private void DropPlan() => SetPlan(0, StoredTime.None);

    private void SetPlan(int bags, StoredTime bagStart)
    {
        (isProcessingActive, targetFlourAmount, currentBatchStartedAt) = bags > 0 ? (On, bags, bagStart) : (Off, 0, StoredTime.None);
        SaveWindmillAutomationToFirebaseCustom();
    }
}
