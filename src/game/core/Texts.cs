namespace Khutir.Game;

public static class Texts
{
    public const string NotEnoughGold = "Недостатньо золота!";

    private const int LongestName = 40;
    private const int IdTailLength = 4;

    /// <summary>At most that many code units, and never half of a letter that takes two.</summary>
    public static string Cut(string text, int length) =>
        text.Length <= length ? text : text[..(char.IsSurrogatePair(text, length - 1) ? length - 1 : length)];

    /// <summary>Markup for a name that a stranger has written, which may be of any length.</summary>
    public static string ShowName(string name) => Markup.Literal(ShownPart(name));

    /// <summary>As much of a name as is ever shown.</summary>
    public static string ShownPart(string name) => Cut(name, LongestName);

    /// <summary>What other players call a farm that has no name.</summary>
    public static string NamelessFarm(string playerId) => $"Ферма {playerId[^IdTailLength..]}";
}
