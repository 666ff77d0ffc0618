/*
 * Plays the hen's two pecking routines and settles what becomes of a raided bed. Behave starts one
 * of them when she is in the Eating state, and isPeckingAnimation then keeps Behave idle until the
 * routine ends. A raid scratches, pecks, and finally either eats the wheat and reports to the coop
 * or chooses a new state. StopEating breaks off either routine.
 */
namespace Khutir.Game;

public sealed partial class ChickenAI
{
    private const float PeckPitch = 45;
    private const double IdlePeckSeconds = 0.25;
    private const double RaidPeckSeconds = 0.35;
    private const int RaidPecks = 5;
    private const int Scratches = 6;
    private const double ScratchSeconds = 0.15;
    private const double ScratchPauseSeconds = 0.1;

    private static readonly Quaternion ScratchingLeg = Rotations.Euler(35, -90, 0);

    public IEnumerator<Wait> SimplePeckRoutine()
    {
        // Raised before the first wait, or Behave would start another routine on its next run.
        isPeckingAnimation = true;
        yield return Run(Nod(1, PeckPitch, IdlePeckSeconds, IdlePeckSeconds));
        isPeckingAnimation = false;
        ChooseNewState();
    }

    /// <summary>The wheat is lost only with the last peck: until then the player can harvest it, or scare her off.</summary>
    public IEnumerator<Wait> RaidCropRoutine(Plot plot)
    {
        isPeckingAnimation = true;
        Log.Info($"[ШШІ Курка] Прибула на грядку {plot.plotId} і починає розгрібати землю лапами...");
        // Even turns use the left leg, odd ones the right. Six turns of 0.15 s up and 0.1 s down
        // take about 1.5 s before the pecking begins.
        for (var scratch = 0; scratch < Scratches; scratch++)
        {
            var leg = scratch % 2 == 0 ? leftLegTop : rightLegTop;
            leg.LocalRotation = ScratchingLeg;
            yield return Wait.Seconds(ScratchSeconds);
            leg.LocalRotation = StandingLeg;
            yield return Wait.Seconds(ScratchPauseSeconds);
        }

        yield return Run(Nod(RaidPecks, PeckPitch, RaidPeckSeconds, RaidPeckSeconds, () => HoldsRipeWheat(plot)));
        isPeckingAnimation = false;
        // Asked again after the nodding, because the bed may have been harvested or removed
        // meanwhile.
        if (HoldsRipeWheat(plot))
            Eat(plot);
        else
            ChooseNewState();
    }

    private static bool HoldsRipeWheat(Plot plot) =>
        plot is { IsDestroyed: false, currentState: Plot.Ripe } && plot.cropType.Contains(Ids.Wheat, StringComparison.OrdinalIgnoreCase);

    private void Eat(Plot plot)
    {
        Log.Info($"<color=red>[Шкодник] Курка успішно з'їла пшеницю на грядці {plot.plotId}!</color>");
        plot.Clear();
        // Her own state and radius change here, before the coop is told, so a hen without a coop
        // also counts as fed.
        serverState = AnimalRecord.Feeding;
        UpdateRadiusByState();
        myHomeCoop?.FeedChickenFromAICustom(myChickenID);
    }

    private void StopEating()
    {
        // A stopped routine never reaches the line that lowers its flag, so the flag is cleared
        // here; left raised, it would keep Behave returning early.
        StopRoutines();
        Straighten();
        (isPeckingAnimation, targetPlotToEat) = (false, null);
    }
}
