using System.Globalization;
using System.Text.Json;

namespace Khutir.Database;

/// <summary>
/// A chat message's place in the index: by kind of timestamp, then by number or text, then by key. Any client may write
/// anything, so every kind of timestamp has a place.
/// </summary>
internal sealed record ChatEntry(string Key, ChatEntry.Kind Rank, double Number = 0, string? Text = null)
{
    public const string OrderedBy = "timestamp";

    internal enum Kind { Absent, False, True, Number, Text, Branch }

    public static ChatEntry Of(string key, Node message) => Node.Find(message, [OrderedBy]) switch
    {
        null => new(key, Kind.Absent),
        Leaf { Json: [(byte)'f', ..] } => new(key, Kind.False),
        Leaf { Json: [(byte)'t', ..] } => new(key, Kind.True),
        Leaf { Json: [(byte)'"', ..] } text => new(key, Kind.Text, Text: JsonElement.Parse(text.Json).GetString()),
        Leaf number => new(key, Kind.Number, double.Parse(number.Json, CultureInfo.InvariantCulture)),
        _ => new(key, Kind.Branch),
    };
}
