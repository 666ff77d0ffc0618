using System.Text;
using System.Text.Json;

namespace Khutir.Database;

/// <summary>
/// Who may read and write where, from the same rules file that a community publishes on the hosted service. A grant at a node
/// holds for everything below it, and nothing else grants: so a write must be granted at its own node or above, and a grant on
/// each farm does not let anyone replace or delete all the farms at once.
/// </summary>
internal sealed class AccessRules
{
    private const string FileName = "database.rules.json";

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly RuleNode _root;

    private AccessRules(RuleNode root) => _root = root;

    /// <summary>The text of the file that ships beside the server.</summary>
    public static string Shipped { get; } = Encoding.UTF8.GetString(Resource.Read(FileName));

    /// <exception cref="DatabaseStartException">The text is not a rules file, or uses more of the language than true and false.</exception>
    public static AccessRules Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Lenient);
            var top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("rules", out var rules) || top.GetPropertyCount() != 1)
                throw new FormatException("It must be an object with \"rules\" as its only member.");
            return new(RuleNode.Of(rules, "rules"));
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            throw new DatabaseStartException($"The access rules cannot be used. {error.Message}", error);
        }
    }

    public bool Allows(Access access, ReadOnlySpan<string> path)
    {
        var node = _root;
        foreach (var key in path)
        {
            if (node.Grants(access))
                return true;
            if (node.Child(key) is not { } child)
                return false;
            node = child;
        }

        return node.Grants(access);
    }
}
