/*
 * Maps the mill's state to four fields of its document and back. Loading fills the state, credits
 * the time away and only then restarts the bag loop.
 */
namespace Khutir.Game;

public sealed partial class WindmillBuilding
{
    public IEnumerator<Wait> LoadWindmillAutomationRoutine(string url) => Load(url, document =>
    {
        isProcessingActive = ReadField(document, "isActive") ?? Off;
        targetFlourAmount = ReadCount(document, "targetAmount");
        currentBatchStartedAt = new(ReadField(document, "startedAt") ?? Ids.None);
        ripeFlourInMill = ReadCount(document, "ripeFlour");
        // Must come before the loop, which finishes one bag and then drops its start time: after
        // three bags' worth of time away, two would be lost.
        CalculateOfflineProgressCustom();
        RestartBagLoop();
    });

    /// <summary>
    /// These names must match the ones read above.
    /// </summary>
    public void SaveWindmillAutomationToFirebaseCustom() => SaveDocument(
        ("isActive", isProcessingActive),
        ("targetAmount", targetFlourAmount),
        ("startedAt", currentBatchStartedAt),
        ("ripeFlour", ripeFlourInMill));

    protected override IEnumerator<Wait> LoadFrom(string url) => LoadWindmillAutomationRoutine(url);

    private static int ReadCount(string document, string name) => Reading.Count(ReadField(document, name));

    private static string? ReadField(string document, string name)
    {
        var value = Reading.Field(document, name);
        // Warns only if the name occurs in the text without a value; a new, empty document passes
        // quietly.
        if (value is null && document.Contains(name, StringComparison.Ordinal))
            Log.Warning($"[Млин Парсер] Помилка: {name} не має значення.");
        return value;
    }
}
