/*
 * Writes a string as quoted JSON in UTF-8, copying each run of plain characters whole and swapping
 * the special character after it for its escape.
 */
using System.Buffers;
using System.Text;

namespace Khutir.Database;

/// <summary>Escapes only what JSON requires. Even the framework's most relaxed encoder also escapes emoji and some spaces.</summary>
internal static class JsonString
{
    private static readonly SearchValues<char> Special = SearchValues.Create(['"', '\\', .. Enumerable.Range(0, ' ').Select(c => (char)c)]);

    public static void Write(ReadOnlySpan<char> text, ArrayBufferWriter<byte> json)
    {
        json.Write("\""u8);
        // For a"b this writes a, then \", then b. Cuts fall only at special characters, so a
        // surrogate pair is never split between two calls to the encoder.
        while (text.IndexOfAny(Special) is >= 0 and var next)
        {
            WriteVerbatim(text[..next], json);
            WriteVerbatim(Escape(text[next]), json);
            text = text[(next + 1)..];
        }

        WriteVerbatim(text, json);
        json.Write("\""u8);
    }

    /// <summary>
    /// Reserves room for the worst case, then advances by the bytes really written.
    /// </summary>
    private static void WriteVerbatim(ReadOnlySpan<char> text, ArrayBufferWriter<byte> json) =>
        json.Advance(Encoding.UTF8.GetBytes(text, json.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length))));

    private static string Escape(char special) => special switch
    {
        '"' => "\\\"",
        '\\' => @"\\",
        '\n' => @"\n",
        '\r' => @"\r",
        '\t' => @"\t",
        _ => $@"\u{(int)special:x4}",
    };
}
