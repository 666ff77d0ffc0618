using System.Buffers;
using System.Text;

namespace Khutir.Database;

/// <summary>
/// Text as bytes that sort as its UTF-16 code units do, which is how the tree orders names. UTF-8 sorts by code point, which
/// puts a character beyond U+FFFF after U+E000 to U+FFFF instead of before; so here each code unit, a half of a pair too, is
/// written as UTF-8 writes a character of its value.
/// </summary>
internal static class OrdinalText
{
    public static void Write(ReadOnlySpan<char> text, ArrayBufferWriter<byte> bytes)
    {
        var span = bytes.GetSpan(3 * text.Length);
        var length = 0;
        foreach (var unit in text)
        {
            if (unit < 0x80)
            {
                span[length++] = (byte)unit;
            }
            else if (unit < 0x800)
            {
                span[length++] = (byte)(0xC0 | (unit >> 6));
                span[length++] = (byte)(0x80 | (unit & 0x3F));
            }
            else
            {
                span[length++] = (byte)(0xE0 | (unit >> 12));
                span[length++] = (byte)(0x80 | ((unit >> 6) & 0x3F));
                span[length++] = (byte)(0x80 | (unit & 0x3F));
            }
        }

        bytes.Advance(length);
    }

    public static byte[] Of(string text)
    {
        var bytes = new ArrayBufferWriter<byte>();
        Write(text, bytes);
        return bytes.WrittenSpan.ToArray();
    }

    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        var text = new StringBuilder(bytes.Length);
        for (var index = 0; index < bytes.Length;)
        {
            var first = bytes[index];
            if (first < 0x80)
            {
                text.Append((char)first);
                index += 1;
            }
            else if (first < 0xE0)
            {
                text.Append((char)(((first & 0x1F) << 6) | (bytes[index + 1] & 0x3F)));
                index += 2;
            }
            else
            {
                text.Append((char)(((first & 0x0F) << 12) | ((bytes[index + 1] & 0x3F) << 6) | (bytes[index + 2] & 0x3F)));
                index += 3;
            }
        }

        return text.ToString();
    }
}
