/*
 * Passes a fixed word for each lifecycle, update and input callback to the delegate it is given,
 * so a test can check which calls came and in what order.
 */
namespace Khutir.Platform.Tests;

/// <summary>A component that tells all it hears.</summary>
internal sealed class Probe(Action<string> tell) : Component, IUpdatable, ITappable, ISwipeable
{
    public void OnUpdate() => tell("update");

    public void OnTap() => tell("tap");

    public void OnPress() => tell("press");

    public void OnEnter() => tell("enter");

    protected override void OnCreate() => tell("create");

    protected override void OnStart() => tell("start");

    protected override void OnDestroy() => tell("destroy");
}
