/*
 * Polls the land radius at each update and replaces the whole lawn under its owner only when the
 * clamped value changes.
 */
namespace Khutir.Content;

/// <summary>Shows where the buildable land ends, and follows every expansion.</summary>
internal sealed class LandMarker(Func<float> landRadius) : Component, IUpdatable
{
    private float _shownRadius;

    public void OnUpdate()
    {
        // A radius of 0 still gives the default lawn.
        var radius = Math.Clamp(landRadius(), ResourceManager.DefaultGridRadius, ResourceManager.LargestGridRadius);
        if (radius == _shownRadius)
            return;

        _shownRadius = radius;
        Owner.DestroyChildren();
        Owner.AddChild(Landscape.Lawn(radius));
    }

    protected override void OnCreate() => OnUpdate();
}
