namespace Khutir.Content;

/// <summary>The rules keep an animal at one height. This sets its figure down on the meadow, a bed, a floor or the coop's ramp.</summary>
internal sealed class Footing(SceneObject figure) : Component, IUpdatable
{
    private const float FootRadius = 0.05f;
    private const float ClimbRate = 25;

    public void OnUpdate()
    {
        var height = float.Lerp(figure.LocalPosition.Y, Surface() - Animal.Lift, ClimbRate * Time.Delta);
        figure.LocalPosition = figure.LocalPosition with { Y = height };
    }

    private float Surface()
    {
        var foot = Owner.Position - Vector3.UnitY * Animal.Lift;
        foreach (var collider in Physics.OverlapSphere(foot, FootRadius, Layers.Obstacles))
        {
            var under = collider.Owner;
            if (under.ComponentOf<Plot>() is not null)
                return CropModels.SoilHeight;
            if (under.ComponentOf<CowBarn>() is not null)
                return BuildingModels.BarnFloor;
            if (under.ComponentOf<AnimalCoop>() is not null)
                return BuildingModels.CoopFloorAt(under.ToLocal(foot).Z);
        }

        return 0;
    }
}
