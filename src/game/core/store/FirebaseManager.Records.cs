/*
 * Each save builds one object's record and puts it whole at a path made of its collection and ID,
 * so a field left out of the record would vanish from the stored one. Saves and deletes return at
 * once, and their requests wait until the player's ID is known. The chicken load waits likewise,
 * but hands its answer to a callback.
 */
namespace Khutir.Game;

// The records of the objects on the farm.
public sealed partial class FirebaseManager
{
    /// <summary>Without a planting time, the record gets the present one.</summary>
    public void SavePlotState(string objectId, string state, string cropType, Vector3 position, string plantedAt) =>
        Save($"plots/{objectId}", Json.Record(
        [
            ("currentState", state),
            ("cropType", cropType),
            ("plantedAt", plantedAt.Length > 0 ? plantedAt : Times.Format(TrustedNow)),
            .. Json.Position(position),
        ]));

    /// <summary>
    /// Unlike a plot's, an empty plantedAt is stored as it is.
    /// </summary>
    public void SaveTreeState(string treeId, string state, string treeTypeIndex, string plantedAt, Vector3 position) =>
        Save($"trees/{treeId}", Json.Record(
            [("currentState", state), ("treeTypeIndex", treeTypeIndex), ("plantedAt", plantedAt), .. Json.Position(position)]));

    /// <summary>
    /// Whatever prompts the save, lastRegenTime is set to the present time, so an earlier value is
    /// not kept.
    /// </summary>
    public void SaveBuildingState(string buildingId, string level, string type, Vector3 position, float rotationY) =>
        Save($"buildings/{buildingId}", Json.Record(
        [
            ("buildingId", buildingId),
            ("level", level),
            ("type", type),
            .. Json.Position(position),
            ("rotY", rotationY),
            ("lastRegenTime", Time.UtcNow),
        ]));

    public void SaveGrassStateToCloudCustom(string grassId, string state, string grassTypeIndex, Vector3 position) =>
        Save($"grass_data/{grassId}", Json.Record(
            [("currentState", state), ("grassTypeIndex", grassTypeIndex), .. Json.Position(position)]));

    /// <summary>
    /// Grouped by coop, so that one read of the coop's node brings all its chickens.
    /// </summary>
    public void SaveChickenStateToServerCustom(string coopId, string chickenId, string state, string fedAtTime) =>
        Save($"animals/chickens_data/{coopId}/{chickenId}", Json.Record(("state", state), ("fedAtTime", fedAtTime)));

    /// <summary>
    /// A coop without records gives empty text, not null. A final refusal gives the same text with
    /// Failed set, so check that flag before treating the coop as empty.
    /// </summary>
    public IEnumerator<Wait> LoadChickensForCoopCustom(string coopId, Action<Answer<string>> onCallback) =>
        Load($"animals/chickens_data/{coopId}", records => records ?? "", onCallback, insists: true);

    /// <summary>
    /// With a null plotObject only the record goes.
    /// </summary>
    public void DeletePlotFromCloud(string objectId, SceneObject? plotObject) => Delete($"plots/{objectId}", plotObject);

    public void DeleteTreeFromCloud(string objectId, SceneObject? treeObject) => Delete($"trees/{objectId}", treeObject);

    public void DeleteGrassFromCloudCustom(string grassId, SceneObject? grassSceneObject) =>
        Delete($"grass_data/{grassId}", grassSceneObject);
}
