/*
 * Tests how the game writes JSON through Json and reads it through Reading, with fixed examples
 * and with CsCheck's random input. Written text is held against an exact string and against
 * System.Text.Json. The reader has to trim what it returns, give null for a field it cannot find,
 * and survive broken text without throwing.
 */
using System.Globalization;
using System.Text.Json;
using CsCheck;

namespace Khutir.Game.Tests;

public sealed class DocumentTextTests
{
    [Fact]
    public void A_record_is_written_alike_in_every_culture()
    {
        // Ukrainian uses a decimal comma, so a writer that followed the culture would turn 1.5
        // into 1,5 and break the JSON.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("uk-UA");
        var record = Json.Record(
            ("count", -5), ("x", 1.5f), ("third", 1 / 3f), ("tiny", 0.00001f), ("zero", -0f),
            ("at", new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc)));

        Assert.Equal(
            "{\n  \"count\": -5,\n  \"x\": 1.5,\n  \"third\": 0.3333333,\n  \"tiny\": 1E-05,\n  \"zero\": 0,\n"
            + "  \"at\": \"2026-06-01T08:00:00.0000000Z\"\n}",
            record.Text);
    }

    /// <summary>
    /// The alphabet mixes characters that need escaping with plain ones such as u and 0, so a text
    /// can itself look like an escape.
    /// </summary>
    [Fact]
    public void Any_string_is_written_as_valid_json_and_reads_back() => Gen.String[Gen.Char["ab їЖ\"\\/{},:u0\n\t\u0001"]].Sample(text =>
    {
        Json written = text;
        Assert.Equal(text, JsonSerializer.Deserialize<string>(written.Text));
        Assert.Equal(text.Trim(), Reading.Text(written.Text));
        Assert.Equal(text.Trim(), Reading.Field(JsonSerializer.Serialize(new { name = text, next = 1 }), "name"));
    });

    [Theory]
    [InlineData("""{"a":" x ","b":2.5,"c":3}""", "a", "x")]
    [InlineData("""{"a":" x ","b":2.5,"c":3}""", "b", "2.5")]
    [InlineData("""{"a":" x ","b":2.5,"c":3}""", "c", "3")]
    [InlineData("""{"a":" x ","b":2.5,"c":3}""", "d", null)]
    [InlineData("""{"a":3""", "a", null)]
    public void A_field_is_found_by_its_name(string record, string name, string? value) => Assert.Equal(value, Reading.Field(record, name));

    [Fact]
    public void No_reply_makes_a_reader_throw()
    {
        // Fragments of real syntax get deeper into the reader than random letters would. The
        // number 1e99 is too large for a float and would become infinity, which Position must not
        // return.
        string[] pieces = ["{", "}", "\"", "\\", "\\u1", ":", ",", "\"posX\":", "\"plot_", "1e99", "a"];
        Gen.Int[0, pieces.Length - 1].Array[0, 20].Sample(picks =>
        {
            var reply = string.Concat(picks.Select(pick => pieces[pick]));
            Reading.Text(reply);
            Assert.True(float.IsFinite(Reading.Position(reply).X));
            Assert.All(Reading.Records(reply, "plot_"), found => Assert.True(Ids.IsWellFormed(found.Id)));
        }, iter: 5000);
    }
}
