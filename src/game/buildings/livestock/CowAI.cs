/*
 * Runs the cow as a state machine over Idle, Walking and Grazing, with two flags for passing the
 * barn door. Initialize places her and sends her out unless she is fed; Behave then counts down
 * stateTimer and passes control to walking or grazing, which return to ChooseNewState. Feeding
 * turns her round: she walks to the door, then to the middle of the barn, reports to it and is
 * switched off. Follow brings in changes of state made by the barn.
 */
namespace Khutir.Game;

/// <summary>A cow. She leaves by the barn door, wanders and grazes, eats the nearest tuft when hungry, and goes back in when fed.</summary>
public sealed partial class CowAI : Animal
{
    private const float FedRadius = 1.5f;
    private const float HungryRadius = 16;
    private const float UsualRadius = 10;
    private const float DoorDistance = 4.2f;
    private const float YardRadius = 3.5f;

    public string myCowID = "cow_1";
    public CowBarn? myHomeBarn;
    public CowState currentState;
    public bool isGrazingAnimation;
    public GrassResource? targetGrassToEat;
    public bool isExitingBarn;

    /// <summary>Holds as far as the door, from where she heads for the middle of the barn.</summary>
    public bool isEnteringBarn;

    public CowAI() => (walkSpeed, maxRadius, minStateTime, maxStateTime, legRotationSpeed) = (0.8f, 12, 3, 7, 8);

    public enum CowState
    {
        Idle,
        Walking,
        Grazing,
    }

    public Vector3 doorExitPosition => Door;

    private bool IsUsingDoor => isExitingBarn || isEnteringBarn;

    public void Initialize(Vector3 barnCenter, string initialState, string cowID, CowBarn homeBarn)
    {
        (myCowID, myHomeBarn) = (cowID, homeBarn);
        MoveIn(homeBarn, barnCenter, DoorDistance, initialState);
        UpdateRadiusByState();
        // A fed cow is placed without an errand at the door: her choice is to walk within the
        // small fed radius, and her next arrival counts as being indoors.
        if (IsFed)
            ChooseNewState();
        else
            UseDoor();
    }

    public void UpdateCowBehavior(string newState)
    {
        serverState = newState;
        UpdateRadiusByState();
        // The running meal and any passage through the door are dropped before the new state
        // decides afresh whether she needs the door.
        StopGrazing();
        (isExitingBarn, isEnteringBarn) = (false, false);

        // Once she has been out, her centre is the door, which is further than this from her stall.
        if (IsFed || IsIndoors || Vector3.Distance(Owner.Position, centerPosition) < YardRadius)
            UseDoor();
        else
            ChooseNewState();
    }

    public override void Follow(string newState) => UpdateCowBehavior(newState);

    public void UpdateRadiusByState() => maxRadius = IsFed ? FedRadius : IsHungry ? HungryRadius : UsualRadius;

    public override void ChooseNewState()
    {
        // The old tuft is forgotten before SetState, which may choose another.
        DrawStateTime();
        (targetGrassToEat, stuckTimer) = (null, 0);
        // A fed cow only walks. The others walk in 55% of cases, idle in 25% and graze in 20%.
        SetState(IsFed ? CowState.Walking : Dice.NextSingle() switch
        {
            < 0.55f => CowState.Walking,
            < 0.8f => CowState.Idle,
            _ => CowState.Grazing,
        });
    }

    public void SetState(CowState newState)
    {
        currentState = newState;
        // The pose is reset on every change, since a walk may end with the legs in mid-swing.
        ResetLegsAndBody();
        if (newState == CowState.Walking)
            HeadFor(FindValidTargetPosition());
    }

    public override void OnTap()
    {
        StopGrazing();
        WalkTo(centerPosition);
    }

    /// <summary>
    /// Taken before any wagging, so that it is the true resting pose.
    /// </summary>
    protected override void OnCreate() => initialTailRotation = cowTail.LocalRotation;

    protected override void OnStart()
    {
        // Initialize may already have sent her to the door, and a new choice would replace that
        // goal.
        if (!IsUsingDoor)
            ChooseNewState();
        lastPosition = Owner.Position;
    }

    protected override void Behave()
    {
        // Placed before the return below, so the tail also wags during a grazing routine.
        if (currentState != CowState.Walking)
            WagTail();
        if (isGrazingAnimation)
            return;

        stateTimer -= Time.Delta;
        if (currentState == CowState.Walking)
            Walk();
        else if (currentState == CowState.Grazing)
            Run(IsHungry && targetGrassToEat is { } tuft ? EatGrassBushRoutine(tuft) : DecorativeGrazeRoutine());
        else if (stateTimer <= 0)
            ChooseNewState();
    }

    /// <summary>In if she is fed, and otherwise out.</summary>
    private void UseDoor()
    {
        (isEnteringBarn, isExitingBarn) = (IsFed, !IsFed);
        WalkTo(doorExitPosition);
    }

    private void WalkTo(Vector3 target)
    {
        // The state is set directly, because SetState would look for a goal of its own and
        // override this one.
        currentState = CowState.Walking;
        HeadFor(target);
    }
}
