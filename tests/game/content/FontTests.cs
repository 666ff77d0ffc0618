/*
 * Reads the string literals out of two compiled assemblies and checks that the regular and the
 * bold font have a glyph for each character. A type only stands for the assembly it lives in.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class FontTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_character_that_the_game_writes_is_in_the_font(bool isBold)
    {
        var font = Fonts.Of(size: 16, isBold);
        string[] texts = [.. LiteralsBeside(typeof(Plot)), .. LiteralsBeside(typeof(Catalogs))];

        // Proves that the scan found something, since the next check would pass on an empty list.
        Assert.Contains("Грядка", texts);
        Assert.DoesNotContain(texts, text => !font.ContainsGlyphs(string.Concat(text.Where(letter => !char.IsControl(letter)))));
    }

    /// <summary>Every string in the code of the type's assembly, so that no rare message is missed.</summary>
    private static IEnumerable<string> LiteralsBeside(Type type)
    {
        using var file = new PEReader(File.OpenRead(type.Assembly.Location));
        var metadata = file.GetMetadataReader();
        // Offset 0 of the heap holds its empty entry, so the walk starts at 1. It ends when
        // GetNextHandle returns a nil handle.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
        {
            // Padding at the end of the heap can read as empty strings, which are skipped.
            if (metadata.GetUserString(handle) is { Length: > 0 } text)
                yield return text;
        }
    }
}
