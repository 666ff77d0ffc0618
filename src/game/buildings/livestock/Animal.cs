namespace Khutir.Game;

/// <summary>What the hen and the cow both do: draw one short state after another, within a radius that their record's state sets.</summary>
public abstract partial class Animal : Component, IUpdatable, ITappable
{
    /// <summary>How far above the ground an animal's object is kept.</summary>
    public const float Lift = 0.1f;

    private const float NodRate = 12;

    /// <summary>Nearer its pose than this, in radians, the nodding part takes it, rather than ease towards it for ever.</summary>
    private const float RestingAngle = 0.002f;

    public float walkSpeed;
    public float maxRadius;
    public float minStateTime;
    public float maxStateTime;
    public float legRotationSpeed;

    /// <summary>The part that dips when the animal eats.</summary>
    public required SceneObject noddingPart;

    public float stateTimer;

    /// <summary>The state of the animal's record.</summary>
    public string serverState = AnimalRecord.Hungry;

    private float _pitch;

    protected bool IsHungry => Ids.Same(serverState, AnimalRecord.Hungry);

    protected bool IsFed => Ids.Same(serverState, AnimalRecord.Feeding);

    protected bool IsRipe => Ids.Same(serverState, AnimalRecord.Ripe);

    /// <summary>Drops whatever the animal is doing, and acts on its record's state.</summary>
    public abstract void Follow(string newState);

    public abstract void ChooseNewState();

    public abstract void OnTap();

    public void OnUpdate()
    {
        Behave();
        var pose = Rotations.Euler(_pitch, 0, 0);
        var eased = Quaternion.Lerp(noddingPart.LocalRotation, pose, NodRate * Time.Delta);
        noddingPart.LocalRotation = AngleBetween(eased, pose) < RestingAngle ? pose : eased;
    }

    protected static float Wave(float radiansPerSecond) => (float)Math.Sin(Time.Now * radiansPerSecond);

    protected abstract void Behave();

    protected void DrawStateTime() => stateTimer = Dice.Between(minStateTime, maxStateTime);

    protected void Straighten() => _pitch = 0;

    /// <summary>Stops early, between two nods, when the food is gone.</summary>
    protected IEnumerator<Wait> Nod(int times, float degrees, double downSeconds, double upSeconds, Func<bool>? hasFood = null)
    {
        for (var nod = 0; nod < times && hasFood?.Invoke() != false; nod++)
        {
            _pitch = degrees;
            yield return Wait.Seconds(downSeconds);
            Straighten();
            yield return Wait.Seconds(upSeconds);
        }
    }

    private static float AngleBetween(Quaternion one, Quaternion other) =>
        2 * MathF.Acos(Math.Min(Math.Abs(Quaternion.Dot(one, other)), 1));
}
