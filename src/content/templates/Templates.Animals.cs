namespace Khutir.Content;

public static partial class Templates
{
    // A cow stops with her origin a short step from a tuft, so her body is set back until that is where her muzzle comes down.
    private const float CowSetback = 0.25f;

    // The legs swing at the rate at which they cover the ground.
    public static Template Chicken { get; } = new(AnimalCoop.Hens.Name, () =>
    {
        var hen = AnimalModels.Chicken.ToObject();
        return Creature(hen, hen.Get<SceneObject>("BaseAnimal"), Collider.Standing(0.6f, 0.55f, 0.6f)).With(new ChickenAI
        {
            noddingPart = hen.Get<SceneObject>("Body"),
            legRotationSpeed = 8,
            legStartAngle = new Vector3(32, -90, 0),
            legEndAngle = new Vector3(-32, -90, 0),
        });
    });

    public static Template Cow { get; } = new(CowBarn.Cows.Name, () =>
    {
        var body = (AnimalModels.Cow with { Name = "Body", Position = new Vector3(0, 0, -CowSetback) }).ToObject();
        return Creature(new SceneObject().With(body), body, Collider.Standing(0.7f, 0.9f, 1.4f))
            .With(new CowAI { noddingPart = body.Get<SceneObject>("Head"), legRotationSpeed = 3 });
    });

    private static SceneObject Creature(SceneObject animal, SceneObject figure, Collider collider)
    {
        animal.Layer = Layers.Creatures;
        return animal.With(collider, new Footing(figure));
    }
}
