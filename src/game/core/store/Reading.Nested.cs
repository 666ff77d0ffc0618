namespace Khutir.Game;

// Records that hold other records, or text that a player typed. Braces inside strings do not count.
public static partial class Reading
{
    /// <summary>The records of a collection whose ids begin with the prefix, each whole. An id may be unfit for an address.</summary>
    public static IEnumerable<(string Id, string Record)> NestedRecords(string collection, string prefix)
    {
        for (var quote = collection.IndexOf('"'); quote >= 0;)
        {
            var idEnd = ClosingQuote(collection, quote);
            var isRecord = idEnd >= 0 && collection.AsSpan(idEnd).StartsWith("\":{");
            var open = idEnd + "\":".Length;
            var end = isRecord ? ClosingBrace(collection, open) : idEnd;
            if (end < 0)
                yield break;

            if (isRecord && collection.AsSpan(quote + 1).StartsWith(prefix))
                yield return (collection[(quote + 1)..idEnd], collection[open..(end + 1)]);
            quote = collection.IndexOf('"', end + 1);
        }
    }

    /// <summary>Where the first object from <paramref name="start"/> on is closed; -1 when the text ends first.</summary>
    public static int ClosingBrace(string text, int start)
    {
        var depth = 0;
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] == '{')
                depth++;
            else if (text[i] == '}' && --depth == 0)
                return i;
            else if (text[i] == '"' && (i = ClosingQuote(text, i)) < 0)
                break;
        }

        return -1;
    }

    private static int ClosingQuote(string text, int opening)
    {
        for (var i = opening + 1; i < text.Length; i += text[i] == '\\' ? 2 : 1)
        {
            if (text[i] == '"')
                return i;
        }

        return -1;
    }
}
