using System.Globalization;
using System.Text;

namespace Khutir.Game;

/// <summary>
/// Reads the server's compact replies by searching them. Anyone may have written a document, so nothing here throws or loops,
/// whatever the text.
/// </summary>
public static partial class Reading
{
    public static bool IsAbsent(string reply) => reply.AsSpan().Trim() is "null";

    /// <summary>The text of a document that was read and exists; otherwise null.</summary>
    public static string? Document(this WebRequest request) => request.Succeeded && !IsAbsent(request.Text) ? request.Text : null;

    public static int? WholeNumber(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>A whole number that is never negative; 0 for any other text.</summary>
    public static int Count(string? text) => Math.Max(WholeNumber(text) ?? 0, 0);

    public static long? LargeWholeNumber(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>Null also for a number that is not finite.</summary>
    public static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    /// <summary>A document that holds one string, decoded and trimmed; empty when it is absent.</summary>
    public static string Text(string reply) => reply.Trim() switch
    {
        "null" => "",
        ['"', ..] quoted => Decode(quoted, 1)?.Trim() ?? "",
        var bare => bare,
    };

    /// <summary>A record's field, quoted or not; null when it is missing.</summary>
    public static string? Field(string record, string name)
    {
        if (QuotedField(record, name) is { } text)
            return text;
        if (IndexAfter(record, $"\"{name}\":") is not { } start || EndOfValue(record, start) is not (>= 0 and var end))
            return null;

        return record[start..end].Replace("\"", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal).Trim();
    }

    /// <summary>A record's string field, decoded and trimmed; null when it is missing or is no string.</summary>
    public static string? QuotedField(string record, string name) =>
        IndexAfter(record, $"\"{name}\":\"") is { } start ? Decode(record, start)?.Trim() : null;

    /// <summary>Where an unquoted value ends: at the next comma or, without one, at the next closing brace. Otherwise -1.</summary>
    public static int EndOfValue(string record, int start) => record.IndexOf(',', start) is >= 0 and var comma
        ? comma
        : record.IndexOf('}', start);

    /// <summary>A record's place. A coordinate that is no number is 0, and so is a missing one, but for the height.</summary>
    public static Vector3 Position(string record, float missingHeight = 0) => new(
        Number(Field(record, "posX")) ?? 0,
        Field(record, "posY") is { } height ? Number(height) ?? 0 : missingHeight,
        Number(Field(record, "posZ")) ?? 0);

    /// <summary>The flat records of a collection whose ids begin with one of the prefixes, and are fit for an address.</summary>
    public static IEnumerable<(string Id, string Record)> Records(string collection, params string[] prefixes)
    {
        for (var quote = collection.IndexOf('"'); quote >= 0; quote = collection.IndexOf('"', quote + 1))
        {
            var start = quote + 1;
            if (!prefixes.Any(prefix => collection.AsSpan(start).StartsWith(prefix)))
                continue;

            var idEnd = collection.IndexOf('"', start);
            var open = idEnd < 0 ? -1 : collection.IndexOf('{', idEnd);
            var close = open < 0 ? -1 : collection.IndexOf('}', open);
            if (close < 0)
                yield break;

            if (Ids.IsWellFormed(collection[start..idEnd]))
                yield return (collection[start..idEnd], collection[open..(close + 1)]);
            quote = close;
        }
    }

    private static int? IndexAfter(string text, string marker) =>
        text.IndexOf(marker, StringComparison.Ordinal) is >= 0 and var index ? index + marker.Length : null;

    /// <summary>The string that begins at <paramref name="start"/>, with its escapes resolved; null when it is never closed.</summary>
    private static string? Decode(string text, int start)
    {
        var value = new StringBuilder();
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] == '"')
                return value.ToString();

            value.Append(text[i] == '\\' && i + 1 < text.Length ? Unescape(text, ref i) : text[i]);
        }

        return null;
    }

    private static char Unescape(string text, ref int i)
    {
        const int CodeLength = 4;
        var escape = text[++i];
        if (escape != 'u' || i + CodeLength >= text.Length
            || !ushort.TryParse(text.AsSpan(i + 1, CodeLength), NumberStyles.AllowHexSpecifier, null, out var code))
        {
            return escape switch { 'n' => '\n', 'r' => '\r', 't' => '\t', 'b' => '\b', 'f' => '\f', _ => escape };
        }

        i += CodeLength;
        return (char)code;
    }
}
