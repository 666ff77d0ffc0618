/*
 * Refuses unfit keys and sorts the rest. NodeParser runs Check on a key before it stores the
 * child, and branches built from Branch.Empty sort by Order. Sorting and the choice between array
 * and object output both rest on IsInteger.
 */
using System.Buffers;
using System.Globalization;
using System.Text;

namespace Khutir.Database;

/// <summary>Which keys are allowed, and how they are ordered.</summary>
internal static class Keys
{
    public const int MaxDepth = 32;
    private const int MaxBytes = 768;

    private static readonly SearchValues<char> Forbidden = SearchValues.Create(".$#[]/\u007f");

    /// <summary>Integer keys first, by value, then the rest ordinally.</summary>
    public static IComparer<string> Order { get; } = Comparer<string>.Create(Compare);

    public static string Of(int index) => index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Only the plain spelling counts: "007" and "-0" are names.</summary>
    public static bool IsInteger(string key, out int value)
    {
        value = 0;
        // The pattern fixes the spelling and the parse fixes the range: 12a and 99999999999 pass
        // the first but fail the second, so they are names too.
        return key is "0" or [>= '1' and <= '9', ..] or ['-', >= '1' and <= '9', ..]
            && int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static void Check(string key, int depth)
    {
        if (depth > MaxDepth)
            throw new BadInputException($"Data may be at most {MaxDepth} levels deep.");
        if (key.Length == 0 || Encoding.UTF8.GetByteCount(key) > MaxBytes)
            throw new BadInputException($"A key must be 1 to {MaxBytes} bytes long.");
        if (key.AsSpan().ContainsAny(Forbidden) || key.AsSpan().ContainsAnyInRange('\0', '\u001f'))
            throw new BadInputException("A key may not hold . $ # [ ] / or a control character.");
    }

    /// <summary>
    /// Among keys that pass Check an integer has one spelling, so different keys never compare as
    /// equal, which would make a sorted dictionary merge them. The order runs -1, 2, 10, a.
    /// </summary>
    private static int Compare(string left, string right) => (IsInteger(left, out var a), IsInteger(right, out var b)) switch
    {
        (true, true) => a.CompareTo(b),
        (true, false) => -1,
        (false, true) => 1,
        (false, false) => string.CompareOrdinal(left, right),
    };
}
