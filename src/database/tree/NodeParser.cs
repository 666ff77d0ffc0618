/*
 * Reads one JSON value in a single forward pass and builds its nodes from the inside out.
 * ReadValue picks a method by the current token, and objects and arrays call it again for each
 * child. A Read method starts with the reader on the first token of its value and leaves it on the
 * last, and callers rely on that when they step on with Next. Malformed JSON, refused keys and
 * numbers out of range all reach the caller of Parse as BadInputException.
 */
using System.Text.Json;

namespace Khutir.Database;

/// <summary>Turns JSON into nodes, dropping nulls and empty containers and filling in the server's time.</summary>
internal ref struct NodeParser
{
    private const string ServerValueKey = ".sv";

    private readonly TimeProvider _clock;
    /// <summary>
    /// Must not be readonly: Read would then advance a copy, and the parser would never move.
    /// </summary>
    private Utf8JsonReader _reader;

    private NodeParser(ReadOnlySpan<byte> json, TimeProvider clock)
    {
        _reader = new Utf8JsonReader(json);
        _clock = clock;
    }

    /// <summary>Parses a value that is to be stored <paramref name="depth"/> levels below the root.</summary>
    public static Node? Parse(ReadOnlySpan<byte> json, int depth, TimeProvider clock)
    {
        try
        {
            var parser = new NodeParser(json, clock);
            parser.Next();
            var node = parser.ReadValue(depth);
            parser.Next(); // Throws if anything follows the value.
            return node;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // GetString throws InvalidOperationException for text that is not valid UTF-8. A
            // BadInputException from deeper down is not caught, so it keeps its own message.
            throw new BadInputException("The value is not valid JSON in UTF-8.");
        }
    }

    private JsonTokenType Next() => _reader.Read() ? _reader.TokenType : JsonTokenType.None;

    private Node? ReadValue(int depth) => _reader.TokenType switch
    {
        JsonTokenType.StartObject => ReadObject(depth + 1),
        JsonTokenType.StartArray => ReadArray(depth + 1),
        JsonTokenType.String => Leaf.Of(_reader.GetString()!),
        JsonTokenType.Number => ReadNumber(),
        JsonTokenType.True => Leaf.True,
        JsonTokenType.False => Leaf.False,
        _ => null,
    };

    private Node? ReadObject(int childDepth)
    {
        // A server value is recognised only by its first property; further on in an object,
        // Keys.Check refuses .sv for its dot.
        if (Next() == JsonTokenType.PropertyName && _reader.ValueTextEquals(ServerValueKey))
            return ReadServerValue();

        var children = Branch.Empty.Children.ToBuilder();
        for (; _reader.TokenType == JsonTokenType.PropertyName; Next())
        {
            var key = _reader.GetString()!;
            // Checking before the value is read also bounds the recursion.
            Keys.Check(key, childDepth);
            Next();
            // The last duplicate wins, even a null: {"a":1,"a":null} leaves no a.
            if (ReadValue(childDepth) is { } child)
                children[key] = child;
            else
                children.Remove(key);
        }

        return Branch.Of(children.ToImmutable());
    }

    private Branch? ReadArray(int childDepth)
    {
        var children = Branch.Empty.Children.ToBuilder();
        // A null still uses up its index: [7,null,9] gives the keys 0 and 2.
        for (var index = 0; Next() != JsonTokenType.EndArray; index++)
        {
            var key = Keys.Of(index);
            Keys.Check(key, childDepth);
            if (ReadValue(childDepth) is { } child)
                children[key] = child;
        }

        return Branch.Of(children.ToImmutable());
    }

    private Leaf ReadNumber()
    {
        // Tried first because a double cannot hold every long exactly.
        if (_reader.TryGetInt64(out var whole))
            return Leaf.Of(whole);
        if (_reader.TryGetDouble(out var real) && double.IsFinite(real))
            return Leaf.Of(real);
        throw new BadInputException("A number is out of range.");
    }

    private Leaf ReadServerValue()
    {
        if (Next() != JsonTokenType.String || !_reader.ValueTextEquals("timestamp"u8) || Next() != JsonTokenType.EndObject)
            throw new BadInputException("""The only server value is {".sv":"timestamp"}.""");
        return Leaf.Of(_clock.GetUtcNow().ToUnixTimeMilliseconds());
    }
}
