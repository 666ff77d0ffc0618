using System.Text.Json;

namespace Khutir.Database;

/// <summary>The rules at one node: its grants, and the rules of its children, by name or through one $wildcard.</summary>
internal sealed class RuleNode
{
    private readonly Dictionary<string, RuleNode> _named = [];
    private RuleNode? _wildcard;
    private bool _mayRead;
    private bool _mayWrite;

    private RuleNode()
    {
    }

    public bool Grants(Access access) => access == Access.Read ? _mayRead : _mayWrite;

    /// <summary>A child named by the key wins over the wildcard.</summary>
    public RuleNode? Child(string key) => _named.GetValueOrDefault(key) ?? _wildcard;

    /// <exception cref="FormatException">The rules use what this server does not understand, so it could not keep them.</exception>
    public static RuleNode Of(JsonElement rules, string where)
    {
        if (rules.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{where} must be an object.");

        var node = new RuleNode();
        foreach (var member in rules.EnumerateObject())
        {
            var path = $"{where}/{member.Name}";
            switch (member.Name)
            {
                case ".read":
                    node._mayRead = Grant(member.Value, path);
                    break;
                case ".write":
                    node._mayWrite = Grant(member.Value, path);
                    break;
                case ".indexOn":
                    // The chat's index is built in; an index says nothing of access.
                    break;
                case ['.', ..]:
                    throw new FormatException($"{path} is not understood here: only .read, .write and .indexOn are.");
                case ['$', ..] when node._wildcard is not null:
                    throw new FormatException($"{where} has more than one $wildcard.");
                case ['$', ..]:
                    node._wildcard = Of(member.Value, path);
                    break;
                default:
                    node._named[member.Name] = Of(member.Value, path);
                    break;
            }
        }

        return node;
    }

    private static bool Grant(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"{path} must be true or false: conditions are not understood here."),
    };
}
