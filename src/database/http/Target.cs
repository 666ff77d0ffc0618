using System.Globalization;
using System.Text;
using System.Text.Unicode;
using System.Web;
using Microsoft.AspNetCore.WebUtilities;

namespace Khutir.Database;

/// <summary>What a request's address asks for: a node, or the last so many messages of the chat.</summary>
internal readonly record struct Target(string[] Path, int? LimitToLast)
{
    private const string Suffix = ".json";
    private const string ChatOrder = $"\"{ChatEntry.OrderedBy}\"";

    /// <summary>Parses the address as it was sent: the server's own decoding would resolve ".." and hide an escaped slash.</summary>
    public static Target Parse(string rawTarget)
    {
        var parts = rawTarget.Split('?', 2);
        var path = ParsePath(parts[0]);
        return new(path, parts is [_, { Length: > 0 } query] ? ParseQuery(query, path) : null);
    }

    /// <summary>The keys of a path between slashes, escaped as in an address; none for the empty path.</summary>
    public static string[] KeysOf(string path)
    {
        if (path.Length == 0)
            return [];

        var keys = path.Split('/');
        for (var index = 0; index < keys.Length; index++)
        {
            keys[index] = Unescape(keys[index]);
            Keys.Check(keys[index], depth: index + 1);
        }

        return keys;
    }

    private static string[] ParsePath(string text) =>
        text.StartsWith('/') && text.EndsWith(Suffix, StringComparison.Ordinal)
            ? KeysOf(text[1..^Suffix.Length])
            : throw new BadInputException($"A path must end in {Suffix}.");

    private static string Unescape(string key)
    {
        if (!key.Contains('%'))
            return key;

        // In a path, unlike a form, a plus sign is not a space.
        var bytes = HttpUtility.UrlDecodeToBytes(key.Replace("+", "%2B"));
        return Utf8.IsValid(bytes) ? Encoding.UTF8.GetString(bytes) : throw new BadInputException("The path is not valid UTF-8.");
    }

    private static int ParseQuery(string text, string[] path)
    {
        var query = QueryHelpers.ParseQuery(text);
        if (query.Count != 2
            || query.GetValueOrDefault("orderBy") != ChatOrder
            || !int.TryParse(query.GetValueOrDefault("limitToLast"), NumberStyles.None, CultureInfo.InvariantCulture, out var limit)
            || limit == 0)
        {
            throw new BadInputException($"The only query is orderBy={ChatOrder}&limitToLast=N, with N above zero.");
        }

        return path is [Rows.ChatKey] ? limit : throw new BadInputException($"Only /{Rows.ChatKey} has an index.");
    }
}
