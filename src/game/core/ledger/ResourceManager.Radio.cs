namespace Khutir.Game;

public sealed partial class ResourceManager
{
    /// <summary>How many of the stations the player has unlocked.</summary>
    public int radioLevel { get; private set; }

    public List<RadioStationDataCustom> globalRadioStations { get; } = [];

    public void SetRadioLevelCustom(int level)
    {
        radioLevel = level;
        UpdateUI();
    }

    /// <summary>A station without a name or an address is skipped; broken braces end the list.</summary>
    public void ParseGlobalRadioStationsCustom(string rawJson)
    {
        globalRadioStations.Clear();
        for (int number = 1, from = 0; rawJson.IndexOf("\"station_", from, StringComparison.Ordinal) is >= 0 and var key; number++)
        {
            var open = rawJson.IndexOf('{', key);
            var close = open < 0 ? -1 : rawJson.IndexOf('}', open);
            if (close < 0)
            {
                Log.Warning($"[РАДІО ПОМИЛКА] Збіг №{number}: Ламані дужки! blockStart={open}, blockEnd={close}");
                return;
            }

            from = close + 1;
            var block = rawJson[open..from];
            if (Reading.QuotedField(block, "name") is { } name && Reading.QuotedField(block, "url") is { } url)
                globalRadioStations.Add(new RadioStationDataCustom(name, url));
            else
                Log.Warning($"[РАДІО ПОМИЛКА] Не вдалося розпарсити name або url у блоці №{number}!");
        }
    }

    // The one read that may fail without failing the profile: the radio then has no stations.
    private IEnumerator<Wait> LoadRadioStations()
    {
        var request = Web.Get(Store.SharedUrl("radio_stations"));
        yield return request;
        ParseGlobalRadioStationsCustom(request.Document() ?? "");
    }

    public sealed record RadioStationDataCustom(string name, string streamUrl);
}
