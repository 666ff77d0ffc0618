/*
 * Matches the creatures on the farm to the records, in a dictionary keyed by record id.
 * UpdateAnimals passes each existing creature its record's state, spawns the missing ones and
 * destroys those whose record is gone. Ripen calls LetOut to bring a creature outdoors, and
 * OnDestroy removes them all along with the building.
 */
namespace Khutir.Game;

// The creatures that stand for the records. One that is hidden is indoors.
public abstract partial class Shelter<T, TRecord, TAnimal>
{
    protected Dictionary<string, TAnimal> Animals { get; } = [];

    protected Vector3 Stall => Owner.Position + Vector3.UnitY * Animal.Lift;

    protected virtual Vector3 PlaceForNewcomer() => Stall;

    protected abstract void Adopt(TAnimal animal, TRecord record);

    /// <summary>Leaves one animal for each record. Those that were there already begin their behaviour anew.</summary>
    protected void UpdateAnimals()
    {
        // Returning here also skips the dismissal below, so creatures whose record is gone stay
        // until a later call finds the template.
        if (Assets.Template(breed.Name) is not { } template)
        {
            Log.Error($"Не вдалося знайти префаб '{breed.Name}'!");
            return;
        }

        foreach (var record in Records)
        {
            if (Animals.TryGetValue(record.Id, out var animal))
                animal.Follow(record.state);
            else
                Spawn(template, record);
        }

        Dismiss(Animals.Keys.Except(Records.Select(record => record.Id)));
    }

    protected void DismissAll() => Dismiss(Animals.Keys);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DismissAll();
    }

    private void Spawn(Template template, TRecord record)
    {
        if (template.Spawn(PlaceForNewcomer()).ComponentOf<TAnimal>() is not { } animal)
            return;

        Animals[record.Id] = animal;
        Adopt(animal, record);
        // A feeding animal starts out hidden, and LetOut shows it at the stall once it ripens.
        animal.Owner.Active = !Ids.Same(record.state, AnimalRecord.Feeding);
    }

    private void LetOut(string id)
    {
        if (Animals.TryGetValue(id, out var animal))
            (animal.Owner.Position, animal.Owner.Active) = (Stall, true);
    }

    private void Dismiss(IEnumerable<string> ids)
    {
        // The ids may be a live view of the dictionary's keys, so they are copied before entries
        // are removed.
        foreach (var id in ids.ToList())
        {
            Animals[id].Owner.Destroy();
            Animals.Remove(id);
        }
    }
}
