/*
 * Brings decorations into the scene in two ways: SpawnDecorFromServerCustom rebuilds a stored
 * piece, and RegisterDecor is the last step of ConfirmBuild for a newly placed one. Both go
 * through Identify, which hands the record id and the item id to the piece's PlacedDecor.
 */
namespace Khutir.Game;

public sealed partial class GridPlacement
{
    /// <summary>Puts a stored decoration back in its place. Nothing is charged or written.</summary>
    public void SpawnDecorFromServerCustom(string instanceId, string technicalId, Vector3 position, float rotationY)
    {
        if (ShopManager.Instance is not { } shop)
            Log.Error($"[Сітка Помилка] Не вдалося завантажити декор {technicalId}: ShopManager або каталог порожні!");
        else if (shop.FindDecor(technicalId)?.decorPrefab is not { } template)
            Log.Error($"[Сітка Помилка] У каталозі Майстерні не знайдено 3D-модель для декору з ID: {technicalId}");
        else
            Identify(template.Spawn(position, rotationY), instanceId, technicalId);
    }

    /// <summary>
    /// Reuses the PlacedDecor that the model brings along, and attaches one only when there is
    /// none.
    /// </summary>
    private static void Identify(SceneObject piece, string recordId, string itemId) =>
        (piece.ComponentOf<PlacedDecor>() ?? piece.Attach(new PlacedDecor())).Identify(recordId, itemId);

    private void RegisterDecor(SceneObject piece)
    {
        // ChooseTemplate and Pay have read the armed id by now, so it can be cleared; the copy
        // serves the rest.
        var itemId = activeDecorPlacingID;
        activeDecorPlacingID = "";
        Inventory.ButtonClick_SwitchToDecorTabCustom();

        Identify(piece, Ids.DrawLong("building_decor_"), itemId);
        Store.SaveBuildingState(piece.Name, FirstLevel, itemId, piece.Position, piece.Yaw);
        Log.Info($"[Декор Економіка] Секція {itemId} успішно збудована. 1 шт. списано. "
            + $"Локальний баланс: {Ledger.GetResourceBalanceCustom(itemId)}");
    }
}
