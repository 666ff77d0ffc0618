/*
 * Carries a plot between its stored record and its live fields. An incoming payload sets the
 * fields, draws the crop and starts its clock, while the watering time, which the payload lacks,
 * is fetched by a separate routine.
 */
namespace Khutir.Game;

public sealed partial class Plot : ISyncReceiver
{
    private string WateringPath => $"plots/{plotId}/lastWateredAt";

    public void SyncWithCloudDataCustom(string rawCloudData)
    {
        if (SyncMessage.Fields(rawCloudData) is not [var state, var crop, var plantedAt, ..])
            return;

        (plotId, currentState, cropType, plantedAtTime, lastWateredAtTime) = (Owner.Name, state, crop, plantedAt, Ids.None);
        // Must come before drawing, which multiplies these scales; this can run before OnStart.
        CacheDefaultScales();
        RefreshVisualsByState();
        if (state == Planted && !NeighborFarmLoader.IsVisiting)
            Run(LoadLastWateredTimeFromCloudRoutineCustom());

        // Without a readable time the crop stays planted but its clock is stopped, so OnUpdate
        // does not ripen it.
        if (state == Planted && Times.Parse(plantedAt) is { } instant)
        {
            (cachedPlantedDateTime, isTimeCached) = (instant, true);
            // Ripens at once a crop whose time ran out while the game was closed.
            Grow();
        }
        else
            isTimeCached = false;
    }

    public IEnumerator<Wait> LoadLastWateredTimeFromCloudRoutineCustom()
    {
        yield return Run(Store.ReadUntilAnswered(Store.PlayerUrl(WateringPath), request =>
            lastWateredAtTime = request.Document() is { } time ? Reading.Text(time) : Ids.None));
    }

    private void Save() => Store.SavePlotState(plotId, currentState, cropType, Owner.Position, plantedAtTime);

    // Writing the record wipes the value below it, so that value goes second.
    private void SaveWithWateringTime()
    {
        Save();
        Store.Save(WateringPath, lastWateredAtTime);
    }
}
