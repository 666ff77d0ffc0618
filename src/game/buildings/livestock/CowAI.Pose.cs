/*
 * Poses the cow's legs and tail by writing local rotations. MoveCow swings the legs while she
 * advances, Behave wags the tail while she is not walking, and ResetLegsAndBody brings her back to
 * a standing pose.
 */
namespace Khutir.Game;

public sealed partial class CowAI
{
    private const float LegSwing = 20;
    private const float LegSplay = 10;
    private const float TailSwing = 20;
    private const float TailRate = 5;

    public Quaternion initialTailRotation;

    public SceneObject frontLegL => field ??= Owner.Get<SceneObject>("LMB_FL");

    public SceneObject frontLegR => field ??= Owner.Get<SceneObject>("LMB_FR");

    public SceneObject rearLegL => field ??= Owner.Get<SceneObject>("LMB_RL");

    public SceneObject rearLegR => field ??= Owner.Get<SceneObject>("LMB_RR");

    public SceneObject cowTail => field ??= Owner.Get<SceneObject>("Tail");

    public void AnimateFourLegs() => SwingLegs(Wave(MathF.PI * legRotationSpeed) * LegSwing);

    /// <summary>
    /// Built each time on the stored resting rotation, so the swings do not add up. OnCreate must
    /// have stored it first.
    /// </summary>
    public void WagTail() => cowTail.LocalRotation = initialTailRotation * Rotations.Yaw(Wave(TailRate) * TailSwing);

    public void ResetLegsAndBody()
    {
        Straighten();
        SwingLegs(0);
    }

    /// <summary>The legs move in diagonal pairs.</summary>
    private void SwingLegs(float degrees)
    {
        // At 20 degrees, front left and rear right get 20 while the other two get -20. The splay
        // keeps its sign on each side, so 0 degrees still leaves the legs slightly apart.
        frontLegL.LocalRotation = Rotations.Euler(degrees, 0, LegSplay);
        rearLegR.LocalRotation = Rotations.Euler(degrees, 0, -LegSplay);
        frontLegR.LocalRotation = Rotations.Euler(-degrees, 0, -LegSplay);
        rearLegL.LocalRotation = Rotations.Euler(-degrees, 0, LegSplay);
    }
}
