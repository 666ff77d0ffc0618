namespace Khutir.Game;

/// <summary>Has no window of its own: it opens the order board in wholesale mode, and is demolished from there.</summary>
public sealed class GarageBuilding() : Building<GarageBuilding>(GridObjectType.Garage)
{
    public string garageId => Id;

    protected override string DuplicateLogTag => "[Гараж]";

    internal void DemolishFrom(Widget board) => Demolish(board);

    protected override void Open()
    {
        Log.Info($"[Гараж] Логістичний центр активовано через Double Tap: {garageId}!");
        if (OrderBoardManager.Instance is { } board)
            board.OpenBoardInCustomMode(wholesaleMode: true, this);
        else
            Log.Error("[Гараж] Не вдалося знайти OrderBoardManager на сцені!");
    }
}
