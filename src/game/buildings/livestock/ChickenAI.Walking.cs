/*
 * Moves the hen and decides where she goes and what happens when she gets there. SetState asks
 * FindValidTargetPosition for a goal, Walk then brings her nearer on each run of Behave, and
 * Arrive turns the arrival into a raid, a disappearance indoors or a new choice. The choice of
 * goal may also set targetPlotToEat, which Walk and Arrive read to tell a raid from a stroll. A
 * frightened hen uses RunToCoopLocation instead of Walk.
 */
namespace Khutir.Game;

public sealed partial class ChickenAI
{
    private const float TurnRate = 12;
    private const float TurningPace = 0.1f;
    private const float EagerPace = 1.5f;
    private const float CarefulPace = 0.4f;
    private const float CloseDistance = 0.5f;
    private const float ArrivalDistance = 0.3f;
    private const float EyeHeight = 0.3f;

    /// <summary>For this many tries, a hungry hen accepts no way that does not lead to wheat.</summary>
    private const int ChoosyTries = 14;

    private static readonly Quaternion StandingLeg = Rotations.Euler(0, -90, 0);

    public Vector3 legStartAngle = new(15, -90, 0);
    public Vector3 legEndAngle = new(-15, -90, 0);

    public SceneObject leftLegTop => field ??= Owner.Get<SceneObject>("Leg_L_top");

    public SceneObject rightLegTop => field ??= Owner.Get<SceneObject>("Leg_R_top");

    public void MoveWithSpeed(float speed)
    {
        // Until Turn reports that she faces her goal, she creeps at a tenth of the speed, 0.12 for
        // a walk of 1.2, and her legs are not swung.
        if (!Turn(TurnRate))
        {
            Advance(speed * TurningPace);
            return;
        }

        Advance(speed);
        // Brings a wave of -1 to 1 into the range 0 to 1 that Lerp expects. The rate grows with
        // speed: running at 2.5 against a walk of 1.2 swings the legs about 2.1 times as fast.
        var swing = (Wave(MathF.PI * legRotationSpeed * speed / walkSpeed) + 1) / 2;
        var start = Rotations.Euler(legStartAngle.X, legStartAngle.Y, legStartAngle.Z);
        var end = Rotations.Euler(legEndAngle.X, legEndAngle.Y, legEndAngle.Z);
        (leftLegTop.LocalRotation, rightLegTop.LocalRotation) = (Quaternion.Lerp(start, end, swing), Quaternion.Lerp(end, start, swing));
    }

    public void RunToCoopLocation()
    {
        MoveWithSpeed(runSpeed);
        if (DistanceToTarget >= CloseDistance)
            return;

        // Set directly, because ChooseNewState returns at once while she is Scared and so could
        // never end the flight.
        SetState(ChickenState.Idle);
        stateTimer = Dice.Between(MinRestAfterFright, MaxRestAfterFright);
    }

    /// <summary>A free cell or, for a hungry hen, a bed of wheat on the way to one. Where there is neither, she stays.</summary>
    public Vector3 FindValidTargetPosition()
    {
        for (var attempt = 0; attempt < SearchTries; attempt++)
        {
            // A try fails if no cell is drawn or something bars the way to it.
            if (DrawCell() is not { } cell || !IsClear(cell, out var wheat))
                continue;

            if (IsHungry && wheat is not null)
            {
                targetPlotToEat = wheat;
                return AtOwnHeight(wheat.Owner.Position);
            }

            // Tries 0 to 13 pass over free cells for a hungry hen; from try 14 on she takes the
            // first clear one.
            if (!IsHungry || attempt >= ChoosyTries)
                return cell;
        }

        return Owner.Position;
    }

    private bool IsClear(Vector3 cell, out Plot? wheat)
    {
        wheat = null;
        // Beds and other hens do not bar the way, nor do things with a listed name; anything else
        // does. The first ripe wheat met is kept, but it counts only if the whole line to the cell
        // proves clear.
        foreach (var hit in LookAlong(cell, Owner.Position.Y + EyeHeight))
        {
            if (hit.Target.ComponentAbove<Plot>() is { } plot)
                wheat ??= HoldsRipeWheat(plot) ? plot : null;
            else if (hit.Target.ComponentAbove<ChickenAI>() is null && !IsNamedAfter(hit.Target, "coop", "grass", "ground"))
                return false;
        }

        return true;
    }

    private void Walk()
    {
        var (distance, isRaiding) = (DistanceToTarget, targetPlotToEat is not null);
        // With a walk of 1.2 this gives 0.48 for the last half unit before a bed, 1.8 for other
        // raiding or fed walks, and 1.2 for the rest.
        MoveWithSpeed(walkSpeed * (isRaiding && distance < CloseDistance ? CarefulPace : isRaiding || IsFed ? EagerPace : 1));
        if (CheckIfStuck())
            return;

        if (distance < ArrivalDistance)
            Arrive();
        else if (stateTimer <= 0 && (isRaiding || IsFed || IsRipe))
            DrawStateTime();
        else if (stateTimer <= 0)
            ChooseNewState();
    }

    private void Arrive()
    {
        if (IsHungry && targetPlotToEat is { } plot)
        {
            Log.Info($"<color=lime>[ПРИБУТТЯ]</color> Курка прийшла на грядку {plot.plotId}. Центруємо!");
            // She may stop up to 0.3 short, so she is set exactly on the goal before the
            // scratching starts.
            Owner.Position = targetPosition;
            SetState(ChickenState.Eating);
        }
        else if (IsFed)
        {
            Log.Info($"[ШІ Оптимізація] Курка {myChickenID} зайшла в курник висиджувати яйце і сховалася.");
            Owner.Active = false;
        }
        else
            ChooseNewState();
    }
}
