namespace Khutir.Game;

// Of each player's whole tree only three values are wanted, so the reply is searched and not parsed.
public sealed partial class LeaderboardManager
{
    public static List<LeaderboardPlayer> ParseAllPlayersCustom(string json) =>
        [.. Reading.NestedRecords(json, "player_").Select(node => ReadPlayer(node.Id, ResourcesOf(node.Record)))];

    public static int FindClosingBracket(string str, int startIdx) => Reading.ClosingBrace(str, startIdx);

    public static string ExtractNestedValue(string jsonBlock, string key) => Reading.Field(jsonBlock, key) ?? "";

    private static string ResourcesOf(string player) => ObjectNamed("resources", player) ?? ObjectNamed("Resources", player) ?? "";

    private static string? ObjectNamed(string name, string player)
    {
        var key = player.IndexOf($"\"{name}\":{{", StringComparison.Ordinal);
        var close = key < 0 ? -1 : FindClosingBracket(player, player.IndexOf('{', key));
        return close < 0 ? null : player[key..(close + 1)];
    }

    private static LeaderboardPlayer ReadPlayer(string id, string resources)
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
