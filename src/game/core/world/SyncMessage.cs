namespace Khutir.Game;

/// <summary>What an <see cref="ISyncReceiver"/> is told: a state, a type and a time, or a building's level, type and id.</summary>
public static class SyncMessage
{
    private const char Separator = '|';

    public static string Of(string state, string type, string detail) => string.Join(Separator, state, type, detail);

    public static void Sync(this SceneObject target, string state, string type, string detail) => target.Sync(Of(state, type, detail));

    public static void Sync(this SceneObject target, string payload) =>
        target.ComponentOf<ISyncReceiver>()?.SyncWithCloudDataCustom(payload);

    public static string[] Fields(string payload) => payload.Split(Separator, StringSplitOptions.TrimEntries);
}
