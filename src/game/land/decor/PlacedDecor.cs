/*
 * Ties a decoration on the farm to its record through the object's name, which Identify and the
 * sync keep equal to the record id. A double tap makes the piece the static selection and points
 * the one shared window at its own methods. Packing and destroying both end in Dismantle; packing
 * first credits the item to storage.
 */
namespace Khutir.Game;

/// <summary>A decoration that stands on the farm. A double tap offers to pack it back into storage or to destroy it.</summary>
public sealed class PlacedDecor : Component, ISyncReceiver, ITappable
{
    private readonly DoubleTap _doubleTap = new();

    /// <summary>Names the piece's record, and its object.</summary>
    public string decorId = "";

    /// <summary>What the piece is in storage, and the type in its record.</summary>
    public string technicalResourceID = "";

    public bool isInitialized;

    public static PlacedDecor? currentlySelectedDecor { get; private set; }

    public static Widget decorActionWindow => Overlay.Get("DecorChopMenu");

    public void Identify(string recordId, string itemId) => (Owner.Name, decorId, technicalResourceID) = (recordId, recordId, itemId);

    public void SyncWithCloudDataCustom(string rawCloudData)
    {
        // Serves as the id when the message has fewer than three fields; otherwise Identify
        // replaces it with the third field and renames the object.
        decorId = Ids.FromName(Owner.Name);
        if (SyncMessage.Fields(rawCloudData) is [_, var itemId, var recordId, ..])
            Identify(recordId, itemId);
    }

    public void OnTap()
    {
        if (!_doubleTap.Register())
            return;

        Log.Info($"[Декор] Подвійний тап! Відкриваємо меню дій: {decorId}");
        currentlySelectedDecor = this;
        decorActionWindow.Show();
        SetupDecorChopMenuUI();
    }

    public void SetupDecorChopMenuUI()
    {
        // The window is shared, so a piece that is not selected must not bind its buttons there.
        // OnTap therefore sets the selection before it calls this.
        if (currentlySelectedDecor != this)
            return;

        var window = decorActionWindow;
        window.Bind("CloseButton", window.Hide);
        window.Bind("PackToStorageButton", ButtonClick_PackToStorageCustom);
        window.Bind("DestroyPermanentlyButton", ButtonClick_DestroyPermanentlyCustom);
        window.Write("ChopMenuStatusText", $"ДЕМОНТАЖ ДЕКОРУ\nID: {decorId}");
        window.ShowIcon(Shop.FindDecor(technicalResourceID)?.decorIcon);
    }

    public void ButtonClick_PackToStorageCustom()
    {
        // Checked before anything changes: with full storage the piece, its record and the window
        // stay as they are.
        if (!Ledger.HasFreeSpaceFor(1))
        {
            Inventory.ShowStorageFullWarningCustom();
            return;
        }

        Ledger.Gain(technicalResourceID, 1);
        Dismantle();
        Log.Info($"[Декор] Секція {decorId} прибрана на Склад.");
    }

    public void ButtonClick_DestroyPermanentlyCustom()
    {
        Dismantle();
        Log.Info($"[Декор] Секція {decorId} повністю видалена з першого кліку.");
    }

    protected override void OnStart()
    {
        decorId = Ids.FromName(Owner.Name);
        // A piece with a settled twin stays uninitialized and removes just its own object; the
        // record is left alone, since Dismantle is not called.
        isInitialized = !StandingObjects.HasSettledTwin(this);
        if (isInitialized)
            return;

        Log.Info($"[Декор Захист] Успішно ліквідовано дублікат-привид: {Owner.Name}");
        Owner.Destroy();
    }

    protected override void OnDestroy()
    {
        // Clears the selection only if it is this piece, so that destroying one decoration does
        // not drop the selection of another.
        if (currentlySelectedDecor == this)
            currentlySelectedDecor = null;
    }

    private void Dismantle()
    {
        // Writes null over the record at the path built from decorId, so a wrong id here would hit
        // another piece's record.
        Store.Save($"buildings/{decorId}", Json.Null);
        decorActionWindow.Hide();
        Owner.Destroy();
    }
}
