using System.Globalization;
using System.Text;

namespace Khutir.Game;

/// <summary>The text of a value as the game writes it, the same on every machine. Plain values convert by themselves.</summary>
public readonly record struct Json(string Text)
{
    /// <summary>Writing this removes the document.</summary>
    public static readonly Json Null = new("null");

    public static implicit operator Json(int value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static implicit operator Json(long value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static implicit operator Json(bool value) => new(value ? "true" : "false");

    public static implicit operator Json(float value) => new(value == 0 ? "0" : value.ToString("G7", CultureInfo.InvariantCulture));

    public static implicit operator Json(DateTime value) => Times.Format(value);

    public static implicit operator Json(StoredTime value) => value.Text;

    public static implicit operator Json(string value) => new(Quote(value));

    /// <summary>An object with one field to a line.</summary>
    public static Json Record(params IEnumerable<(string Name, Json Value)> fields) =>
        new("{\n" + string.Join(",\n", fields.Select(field => $"  \"{field.Name}\": {field.Value}")) + "\n}");

    /// <summary>An object on a single line.</summary>
    public static Json Compact(params IEnumerable<(string Name, Json Value)> fields) =>
        new("{" + string.Join(',', fields.Select(field => $"\"{field.Name}\":{field.Value}")) + "}");

    public static Json List(params IEnumerable<Json> items) => new($"[{string.Join(',', items)}]");

    /// <summary>The fields in which a record keeps its object's place.</summary>
    public static (string, Json)[] Position(Vector3 position) => [("posX", position.X), ("posY", position.Y), ("posZ", position.Z)];

    public override string ToString() => Text;

    private static string Quote(string value)
    {
        var text = new StringBuilder("\"");
        foreach (var letter in value)
        {
            text.Append(letter switch
            {
                '"' or '\\' => $"\\{letter}",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                < ' ' => $"\\u{(int)letter:x4}",
                _ => $"{letter}",
            });
        }

        return text.Append('"').ToString();
    }
}
