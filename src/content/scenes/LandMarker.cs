namespace Khutir.Content;

/// <summary>Shows where the buildable land ends, and follows every expansion.</summary>
internal sealed class LandMarker(Func<float> landRadius) : Component, IUpdatable
{
    // The meadow is level this far out.
    private const float WidestRadius = 22;

    private float _shownRadius;

    public void OnUpdate()
    {
        var radius = Math.Clamp(landRadius(), ResourceManager.DefaultGridRadius, WidestRadius);
        if (radius == _shownRadius)
            return;

        _shownRadius = radius;
        Owner.DestroyChildren();
        Owner.AddChild(Landscape.Lawn(radius));
    }

    protected override void OnCreate() => OnUpdate();
}
