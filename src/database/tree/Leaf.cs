/*
 * Holds a scalar as finished JSON bytes, so that serving it needs no formatting.
 */
using System.Buffers;
using System.Globalization;
using System.Text;

namespace Khutir.Database;

/// <summary>A number, string or boolean, kept as the JSON text that it is served as.</summary>
internal sealed class Leaf(byte[] text) : Node
{
    public static readonly Leaf True = new("true"u8.ToArray());
    public static readonly Leaf False = new("false"u8.ToArray());

    /// <summary>
    /// Hands out the array itself, and True and False are shared, so callers must not change its
    /// bytes.
    /// </summary>
    public byte[] Json => text;

    public static Leaf Of(long number) => new(Encoding.UTF8.GetBytes(number.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Whole numbers get one spelling, and so one tag: 5.0 becomes 5 and 1e3 becomes 1000. The
    /// bound is strict because long.MaxValue rounds up to 2^63 as a double, which the cast could
    /// not hold.
    /// </summary>
    public static Leaf Of(double number) => double.IsInteger(number) && Math.Abs(number) < long.MaxValue
        ? Of((long)number)
        : new(Encoding.UTF8.GetBytes(number.ToString(CultureInfo.InvariantCulture)));

    public static Leaf Of(string value)
    {
        var json = new ArrayBufferWriter<byte>();
        JsonString.Write(value, json);
        return new(json.WrittenSpan.ToArray());
    }

    public override void WriteTo(ArrayBufferWriter<byte> json) => json.Write(text);
}
