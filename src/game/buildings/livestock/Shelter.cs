namespace Khutir.Game;

/// <summary>
/// What the coop and the barn both do: keep a few animals, each a stored record and a creature on the farm, and take them from
/// hungry through fed to ripe, and round again.
/// </summary>
public abstract partial class Shelter<T, TRecord, TAnimal>(GridObjectType gridType, Breed breed) : Building<T>(gridType), IUpdatable
    where T : Shelter<T, TRecord, TAnimal>
    where TRecord : AnimalRecord, new()
    where TAnimal : Animal
{
    // Far beyond the limit. Every animal looks out for every other, so a forged herd of thousands would stall the game.
    private const int MostRecords = 30;
    private const string UnknownHerd = "Тварин ще не завантажено!";

    public bool isInitialized;

    // After a failed download, a new animal could take the place of a stored one.
    private bool _knowsAllRecords;

    /// <summary>In the order of the menu's slots.</summary>
    protected List<TRecord> Records { get; } = [];

    protected abstract int Limit { get; }

    protected abstract int Price { get; }

    protected abstract float GrowthDays { get; }

    private bool CanBuy => WhyNoRoom is null;

    /// <summary>Why no animal can come in now, even for its price; null while one can.</summary>
    private string? WhyNoRoom =>
        !_knowsAllRecords ? UnknownHerd
        : Records.Count >= Limit ? $"{breed.Indoors} немає вільного місця ({Records.Count} / {Limit})!"
        : null;

    public override void SyncWithCloudDataCustom(string rawCloudData)
    {
        base.SyncWithCloudDataCustom(rawCloudData);
        if (SyncMessage.Fields(rawCloudData) is [_, _, ..])
            Run(Load());
    }

    public void OnUpdate()
    {
        if (!isInitialized)
            return;

        var duration = Plot.DaySeconds * GrowthDays;
        foreach (var record in Records)
        {
            if (record.state == AnimalRecord.Feeding && (float?)record.fedAtTime.Age >= duration)
                Ripen(record);
        }
    }

    protected abstract IEnumerator<Wait> Load();

    protected abstract void Save(TRecord record);

    protected abstract string RipeNews(string id);

    protected void Parse(string rawJson)
    {
        Records.Clear();
        Records.AddRange(Reading.Records(rawJson, $"{breed.Id}_").Take(MostRecords).Select(stored => new TRecord
        {
            Id = stored.Id,
            state = Reading.QuotedField(stored.Record, "state") ?? AnimalRecord.Hungry,
            fedAtTime = new(Reading.QuotedField(stored.Record, "fedAtTime") ?? Ids.None),
        }));
    }

    protected void FinishLoading(bool failed)
    {
        (isInitialized, _knowsAllRecords) = (true, !failed);
        RefreshMenu();
    }

    /// <summary>The record of the new animal, not yet on the farm; null if there was no sale, and then the player is told why.</summary>
    protected TRecord? Buy()
    {
        if (WhyNoRoom is { } refusal)
        {
            Inventory.ShowCustomWarningMessageCustom(refusal);
            return null;
        }

        if (!Require(Ledger.SpendResource(Ids.Gold, Price), breed.NoGoldWarning))
        {
            Inventory.ShowCustomWarningMessageCustom(Texts.NotEnoughGold);
            return null;
        }

        var record = new TRecord { Id = FreshId() };
        Records.Add(record);
        Publish(record);
        return record;
    }

    protected bool Feed(string id) =>
        Find(id, AnimalRecord.Hungry) is not null
        && Require(Ledger.SpendResource(breed.Food, 1), breed.NoFoodWarning)
        && MarkFed(id, StoredTime.Now);

    /// <summary>Only a hungry animal can be fed.</summary>
    protected bool MarkFed(string id, StoredTime fedAtTime)
    {
        if (Find(id, AnimalRecord.Hungry) is not { } record)
            return false;

        Change(record, AnimalRecord.Feeding, fedAtTime);
        return true;
    }

    protected bool Collect(string id)
    {
        if (Find(id, AnimalRecord.Ripe) is not { } record)
            return false;

        if (!Require(Ledger.HasFreeSpaceFor(1), breed.NoRoomWarning))
        {
            Inventory.ShowStorageFullWarningCustom();
            return false;
        }

        Ledger.Gain(breed.Product, 1);
        Change(record, AnimalRecord.Hungry, StoredTime.None);
        return true;
    }

    protected TRecord? Find(string id, string state) => Records.Find(record => record.Id == id && record.state == state);

    protected void Publish(TRecord record)
    {
        Save(record);
        RefreshMenu();
    }

    private static bool Require(bool isMet, string? warning)
    {
        if (!isMet && warning is not null)
            Log.Warning(warning);
        return isMet;
    }

    // The stored numbers may have gaps, and then the next one can be taken.
    private string FreshId() => Enumerable.Range(Records.Count + 1, Records.Count + 1)
        .Select(number => $"{breed.Id}_{number}")
        .First(id => Records.TrueForAll(record => record.Id != id));

    private void Ripen(TRecord record)
    {
        Log.Info(RipeNews(record.Id));
        LetOut(record.Id);
        Change(record, AnimalRecord.Ripe, record.fedAtTime);
    }

    private void Change(TRecord record, string state, StoredTime fedAtTime)
    {
        (record.state, record.fedAtTime) = (state, fedAtTime);
        Animals.GetValueOrDefault(record.Id)?.Follow(state);
        Publish(record);
    }
}
