namespace Khutir.Game;

public sealed partial class LeaderboardManager
{
    /// <summary>In the order of the reply.</summary>
    public List<LeaderboardPlayer> ParseAllPlayersCustom(string json) =>
        [.. Reading.NestedRecords(json, "player_").Select(node => ReadPlayer(node.Id, ResourcesOf(node.Record)))];

    public int FindClosingBracket(string str, int startIdx) => Reading.ClosingBrace(str, startIdx);

    public string ExtractNestedValue(string jsonBlock, string key) => Reading.Field(jsonBlock, key) ?? "";

    private string ResourcesOf(string player) => ObjectNamed("resources", player) ?? ObjectNamed("Resources", player) ?? "";

    private string? ObjectNamed(string name, string player)
    {
        var key = player.IndexOf($"\"{name}\":{{", StringComparison.Ordinal);
        var close = key < 0 ? -1 : FindClosingBracket(player, player.IndexOf('{', key));
        return close < 0 ? null : player[key..(close + 1)];
    }

    private LeaderboardPlayer ReadPlayer(string id, string resources)
    {
        var name = Reading.QuotedField(resources, "farmName") ?? Reading.QuotedField(resources, "farmname");
        return new LeaderboardPlayer(
            id,
            level: Math.Max(Reading.WholeNumber(ExtractNestedValue(resources, "level")) ?? 1, 1),
            gold: Reading.WholeNumber(ExtractNestedValue(resources, "gold")) ?? 0,
            farmName: name is null or "null" or Ids.None ? "" : name);
    }

    public sealed record LeaderboardPlayer(string id, int level, int gold, string farmName);
}
