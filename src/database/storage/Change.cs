using System.Text;

namespace Khutir.Database;

/// <summary>A new value for the node at a path; no value removes the node.</summary>
internal readonly record struct Change(string[] Path, Node? Value)
{
    /// <summary>
    /// A change as the operator gives it: keys between slashes, as in an address but without ".json", and a JSON text. Blanks and
    /// slashes around the path are left out, so that " / " is the root, and "/players/" is "players".
    /// </summary>
    /// <exception cref="ArgumentException">The path or the value is malformed.</exception>
    public static Change Parse(string path, string json, TimeProvider clock)
    {
        try
        {
            var keys = Target.KeysOf(path.Trim().Trim('/'));
            return new(keys, NodeParser.Parse(Encoding.UTF8.GetBytes(json), keys.Length, clock));
        }
        catch (BadInputException error)
        {
            throw new ArgumentException(error.Message, error);
        }
    }
}
