/*
 * Finds the cow's goals and carries her to them. FindValidTargetPosition prefers a reachable tuft
 * for a hungry cow and otherwise draws cells, testing each way with CheckRayBlocked. Walk then
 * moves her on each run of Behave until Arrive decides what comes next. The door flags, IsFed and
 * targetGrassToEat tell both of them what errand she is on.
 */
namespace Khutir.Game;

public sealed partial class CowAI
{
    private const float TurnRate = 6;
    private const float HomewardPace = 1.8f;
    private const float CarefulPace = 0.5f;
    private const float CloseDistance = 0.8f;
    private const float ArrivalDistance = 0.45f;
    private const float ErrandSeconds = 5;

    /// <summary>In the world, and so below the ground's surface: she minds even the lowest things.</summary>
    private const float LookoutHeight = 0.3f;

    public void MoveCow(float speed)
    {
        // She turns on the spot and takes no step until she faces her goal.
        if (!Turn(TurnRate))
            return;

        Advance(speed);
        AnimateFourLegs();
    }

    /// <summary>For a hungry cow the nearest tuft that she can get at, and otherwise a free cell. Where there is none, she stays.</summary>
    public Vector3 FindValidTargetPosition()
    {
        if (IsHungry && FindTuft() is { } tuft)
        {
            targetGrassToEat = tuft;
            Log.Info($"<color=green>[ЦІЛЬ ТРАВА!]</color> Корова йде їсти '{tuft.grassId}'");
            return AtOwnHeight(tuft.Owner.Position);
        }

        for (var attempt = 0; attempt < SearchTries; attempt++)
        {
            if (DrawCell() is { } cell && !CheckRayBlocked(cell))
                return cell;
        }

        return Owner.Position;
    }

    public bool CheckRayBlocked(Vector3 target)
    {
        foreach (var hit in LookAlong(target, LookoutHeight))
        {
            if (Blocks(hit.Target))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Animals and the ground never block, and a "solidwall" blocks even where the thing would
    /// otherwise be passable, as part of a barn for instance.
    /// </summary>
    private static bool Blocks(SceneObject met) =>
        met.Root.ComponentOf<Animal>() is null && !IsNamedAfter(met, "ground", "grassfield")
        && (IsNamedAfter(met, "solidwall") || !IsPassable(met));

    // A barn is walked round, and so hides nothing that lies behind it.
    private static bool IsPassable(SceneObject met) =>
        IsNamedAfter(met.Root, "barn") || met.ComponentAbove<Plot>() is not null || met.ComponentAbove<GrassResource>() is not null;

    private GrassResource? FindTuft()
    {
        var (nearest, least) = ((GrassResource?)null, float.MaxValue);
        foreach (var tuft in Scene.All<GrassResource>())
        {
            var place = tuft.Owner.Position;
            var distance = Vector3.Distance(Owner.Position, place);
            // Nearness is measured from the cow, but the range from her centre: a tuft 3 away from
            // her is refused if it lies 17 from the centre of a hungry cow. The reach test comes
            // last, so it runs only for tufts that would beat the best so far.
            if (distance < least && !tuft.IsGone && Vector3.Distance(centerPosition, place) <= maxRadius && IsInReach(place))
                (nearest, least) = (tuft, distance);
        }

        return nearest;
    }

    private bool IsInReach(Vector3 place) => !Footprint.AnyCovers(place) && !CheckRayBlocked(place);

    private void Walk()
    {
        var (distance, hasTuft) = (DistanceToTarget, targetGrassToEat is not null);
        // From a walk of 0.8 this makes 0.4 close to a tuft, 1.44 when fed and 0.8 otherwise.
        MoveCow(walkSpeed * (hasTuft && distance < CloseDistance ? CarefulPace : IsFed ? HomewardPace : 1));
        // The stuck check is skipped at the door, where giving up would leave her halfway in or
        // out.
        if (!IsUsingDoor && CheckIfStuck())
            return;

        if (distance < ArrivalDistance)
            Arrive();
        else if (stateTimer <= 0 && (IsUsingDoor || IsFed || hasTuft))
            stateTimer = ErrandSeconds;
        else if (stateTimer <= 0)
            ChooseNewState();
    }

    private void Arrive()
    {
        // The door flags are tested before IsFed, or a fed cow would vanish at the door instead of
        // inside. On the way out, the door becomes the centre from which her range is measured.
        if (isExitingBarn)
        {
            (isExitingBarn, centerPosition) = (false, doorExitPosition);
            ChooseNewState();
        }
        else if (isEnteringBarn)
        {
            // With the flag lowered, the next arrival falls through to the fed case, in the middle
            // of the barn.
            isEnteringBarn = false;
            HeadFor(AtOwnHeight(myHomeBarn?.Owner.Position ?? centerPosition));
        }
        else if (IsFed)
        {
            // Reported before she is switched off; this is what starts the milk's time.
            myHomeBarn?.ConfirmCowEnteredBarnCustom(myCowID);
            Owner.Active = false;
        }
        else if (IsHungry && targetGrassToEat is not null)
            SetState(CowState.Grazing);
        else
            ChooseNewState();
    }
}
