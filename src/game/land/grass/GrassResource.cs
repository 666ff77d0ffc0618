namespace Khutir.Game;

/// <summary>A tuft of grass, which the player mows with a tap and the cows graze.</summary>
public sealed class GrassResource : Component, ISyncReceiver, ITappable
{
    /// <summary>The only state that a tuft has.</summary>
    public const string Ripe = "Ripe";

    private const int MowingEnergy = 1;

    public required AudioClip cutGrassSound;

    public string grassId = "";
    public int grassTypeIndex;

    /// <summary>Mown or eaten. The tuft stands until the server confirms its delete, but is no use to anyone.</summary>
    public bool IsGone { get; private set; }

    public void SyncWithCloudDataCustom(string rawCloudData)
    {
        if (SyncMessage.Fields(rawCloudData) is [_, var type, ..])
            (grassId, grassTypeIndex) = (Owner.Name, Reading.WholeNumber(type) ?? 0);
    }

    /// <summary>Marks the tuft as gone, and deletes its record.</summary>
    public void Consume()
    {
        IsGone = true;
        Store.DeleteGrassFromCloudCustom(grassId, Owner);
    }

    public void OnTap()
    {
        if (IsGone)
            return;

        Log.Info($"[Трава] Клікнули по траві: {grassId}!");
        if (!Ledger.HasEnoughResource(Ids.Energy, MowingEnergy))
            Log.Warning("[Трава] Немає енергії для косіння трави!");
        else if (!Ledger.HasFreeSpaceFor(1))
        {
            Log.Warning("[Трава] Склад заповнений! Звільніть місце для трави.");
            Inventory.ShowStorageFullWarningCustom();
        }
        else
            Mow();
    }

    protected override void OnStart()
    {
        if (grassId.Length == 0)
            grassId = Owner.Name;
    }

    private void Mow()
    {
        Audio.PlayAt(cutGrassSound, Owner.Position);
        Ledger.SpendResource(Ids.Energy, MowingEnergy);
        Ledger.Gain(Ids.Grass, 1);
        Consume();
        Log.Info($"[Трава] Успішно скошено траву {grassId}! +1 grass на Склад. Витрачено 1 енергію.");
    }
}
