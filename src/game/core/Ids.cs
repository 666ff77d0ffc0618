namespace Khutir.Game;

/// <summary>The ids of resources, catalog rows and the objects on the farm.</summary>
public static class Ids
{
    /// <summary>Stands for a type or a time that is not set.</summary>
    public const string None = "none";

    public const string Gold = "gold";
    public const string Gems = "gems";
    public const string Energy = "energy";
    public const string Wheat = "wheat";
    public const string Water = "water";
    public const string Wood = "wood";
    public const string Grass = "grass";
    public const string Egg = "egg";
    public const string Milk = "milk";
    public const string Flour = "flour";

    public const string PlotPrefix = "plot_";
    public const string TreePrefix = "tree_";
    public const string GrassPrefix = "grass_";
    public const string FruitPlotPrefix = "fruit_plot_";

    public static string Normalize(string id) => id.Trim().ToLowerInvariant();

    public static bool Same(string left, string right) =>
        left.AsSpan().Trim().Equals(right.AsSpan().Trim(), StringComparison.OrdinalIgnoreCase);

    public static bool IsUnset(string? text) => text is null or "" or None;

    /// <summary>Whether an id that came from the database may go into an address as it stands.</summary>
    public static bool IsWellFormed(string id) => id.Length > 0 && id.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_');

    /// <summary>An object's name as its record knows it.</summary>
    public static string FromName(string objectName) => objectName.Replace("(Clone)", "", StringComparison.Ordinal).Trim();

    /// <summary>The prefix and four digits, which no object on the farm has yet.</summary>
    public static string DrawShort(string prefix) => Draw(prefix, 1000, 9999);

    /// <summary>The prefix and five digits, which no object on the farm has yet.</summary>
    public static string DrawLong(string prefix) => Draw(prefix, 10000, 99999);

    private static string Draw(string prefix, int from, int below)
    {
        string id;
        do
            id = $"{prefix}{Dice.Next(from, below)}";
        while (Scene.FindRoot(id) is not null);
        return id;
    }
}
