/*
 * Plays the cow's grazing, either on a real tuft or just for show. Behave starts a routine in the
 * Grazing state and waits while isGrazingAnimation is raised. A finished meal marks her fed, tells
 * the barn and sends her off; every other ending leads to ChooseNewState.
 */
namespace Khutir.Game;

public sealed partial class CowAI
{
    private const int MealNods = 5;
    private const float MealPitch = 28;
    private const int ShowNods = 3;
    private const float ShowPitch = 25;
    private const double NodSeconds = 0.5;
    private const double ShowPauseSeconds = 0.4;

    /// <summary>The tuft is eaten only with the last nod: until then the player can mow it, or another cow finish first.</summary>
    public IEnumerator<Wait> EatGrassBushRoutine(GrassResource tuft)
    {
        isGrazingAnimation = true;
        yield return Run(Nod(MealNods, MealPitch, NodSeconds, NodSeconds, () => !tuft.IsGone));
        isGrazingAnimation = false;
        // The tuft may have gone during the nods, and then she stays hungry.
        if (tuft.IsGone)
            ChooseNewState();
        else
            Eat(tuft);
    }

    public IEnumerator<Wait> DecorativeGrazeRoutine()
    {
        isGrazingAnimation = true;
        yield return Run(Nod(ShowNods, ShowPitch, NodSeconds, ShowPauseSeconds));
        isGrazingAnimation = false;
        ChooseNewState();
    }

    private void Eat(GrassResource tuft)
    {
        tuft.Consume();
        (targetGrassToEat, serverState) = (null, AnimalRecord.Feeding);
        UpdateRadiusByState();
        myHomeBarn?.FeedCowFromAICustom(myCowID);
        // Ordered last, so this is the goal that holds whatever the barn's call has set.
        WalkTo(centerPosition);
    }

    private void StopGrazing()
    {
        // The interrupted routine cannot lower its own flag, so that is done here.
        StopRoutines();
        (isGrazingAnimation, targetGrassToEat) = (false, null);
        ResetLegsAndBody();
    }
}
