/*
 * Runs the hen as a small state machine over Idle, Walking, Eating and Scared. Initialize places
 * her and makes the first choice; from then on Behave counts down stateTimer and hands over to the
 * walking or eating code, which comes back to ChooseNewState when done. The coop's state, held in
 * serverState, sets her radius and weighs her choices, and Follow brings changes of it from
 * outside. A tap or a change of state first breaks off any eating, then gives her a new goal.
 */
namespace Khutir.Game;

/// <summary>A hen. She wanders and pecks, raids ripe wheat when hungry, lays indoors when fed, and runs home when tapped.</summary>
public sealed partial class ChickenAI : Animal
{
    private const float FedRadius = 0.5f;
    private const float RipeRadius = 12;
    private const float HungryRadius = 15;
    private const float GateDistance = 1.9f;
    private const float MinRestAfterFright = 3;
    private const float MaxRestAfterFright = 6;

    public float runSpeed = 2.5f;

    public string myChickenID = "chicken_1";
    public AnimalCoop? myHomeCoop;
    public ChickenState currentState;
    public bool isPeckingAnimation;
    public Plot? targetPlotToEat;

    public ChickenAI() => (walkSpeed, maxRadius, minStateTime, maxStateTime, legRotationSpeed) = (1.2f, 6, 2, 5, 15);

    public enum ChickenState
    {
        Idle,
        Walking,
        Eating,
        Scared,
    }

    public void Initialize(Vector3 coopCenter, string initialState, string chickenID, AnimalCoop homeCoop)
    {
        (myChickenID, myHomeCoop) = (chickenID, homeCoop);
        // The state is handed over first, since both the radius and the first choice depend on it.
        MoveIn(homeCoop, coopCenter, GateDistance, initialState);
        UpdateRadiusByState();
        ChooseNewState();
    }

    public void UpdateChickenBehavior(string newState)
    {
        serverState = newState;
        UpdateRadiusByState();
        StopEating();
        // Fed and ripe hens are sent home even in mid-flight, as GoHome replaces the Scared state.
        // A hungry one that is Scared keeps running, because ChooseNewState leaves her alone.
        if (!IsFed && !IsRipe)
        {
            ChooseNewState();
            return;
        }

        Log.Info($"[ШІ Навігація] Курка {myChickenID} отримала статус {newState}. Наказуємо негайно бігти до курника!");
        GoHome(ChickenState.Walking);
    }

    public override void Follow(string newState) => UpdateChickenBehavior(newState);

    /// <summary>
    /// A state that is none of the three leaves the radius as it was.
    /// </summary>
    public void UpdateRadiusByState() => maxRadius = IsFed ? FedRadius : IsRipe ? RipeRadius : IsHungry ? HungryRadius : maxRadius;

    public override void ChooseNewState()
    {
        // Fright outlasts any other choice and ends only on reaching home or on a GoHome order.
        if (currentState == ChickenState.Scared)
            return;

        // The old target must be cleared before SetState, which may pick a new bed while looking
        // for a goal.
        DrawStateTime();
        (targetPlotToEat, stuckTimer) = (null, 0);
        // A fed hen walks in 70% of cases and otherwise pecks, but never idles. The others walk in
        // 50%, idle in 30% and peck in 20%. A roll of 0.75 thus means pecking for a fed hen and
        // idling for a hungry one.
        SetState((IsFed, Dice.NextSingle()) switch
        {
            (true, < 0.7f) or (false, < 0.5f) => ChickenState.Walking,
            (false, < 0.8f) => ChickenState.Idle,
            _ => ChickenState.Eating,
        });
    }

    public void SetState(ChickenState newState)
    {
        currentState = newState;
        if (newState == ChickenState.Walking)
            HeadFor(FindValidTargetPosition());
        else
            leftLegTop.LocalRotation = rightLegTop.LocalRotation = StandingLeg;
    }

    public override void OnTap()
    {
        if (currentState == ChickenState.Scared)
            return;

        Log.Info("<color=orange>[Шугання] Гравець тапнув по курці! Вона злякано тікає в загін!</color>");
        StopEating();
        GoHome(ChickenState.Scared);
    }

    protected override void OnStart()
    {
        ChooseNewState();
        lastPosition = Owner.Position;
    }

    protected override void Behave()
    {
        if (isPeckingAnimation)
            return;

        stateTimer -= Time.Delta;
        // Eating without a bed to raid, or with one destroyed since, is only a peck at the ground.
        if (currentState == ChickenState.Scared)
            RunToCoopLocation();
        else if (currentState == ChickenState.Walking)
            Walk();
        else if (currentState == ChickenState.Eating)
            Run(IsHungry && targetPlotToEat is { IsDestroyed: false } plot ? RaidCropRoutine(plot) : SimplePeckRoutine());
        else if (stateTimer <= 0)
            ChooseNewState();
    }

    private void GoHome(ChickenState manner)
    {
        // SetState is avoided here: for Walking it would look for a goal of its own instead of
        // home.
        currentState = manner;
        HeadFor(centerPosition);
    }
}
