namespace Khutir.Content;

/// <summary>The one scale of colour, spacing and type that every window uses.</summary>
internal static class Theme
{
    public const float Tight = 4;
    public const float Gap = 10;
    public const float Wide = 20;

    public const float SmallText = 15;
    public const float BodyText = 19;
    public const float LargeText = 23;
    public const float TitleText = 26;

    public const float ButtonHeight = 52;

    public static readonly Color Cream = Color.Hex(0xFFF4DC);
    public static readonly Color Faded = Color.Hex(0xD9C19A);
    public static readonly Color Honey = Color.Hex(0xFFD45A);
    public static readonly Color Ink = Color.Hex(0x3A2412);
    public static readonly Color TextShadow = Color.Hex(0x1E1006) with { A = 0.6f };

    public static readonly Color Oak = Color.Hex(0xC58A47);
    public static readonly Color Walnut = Color.Hex(0x4A2E1B);
    public static readonly Color Bark = Color.Hex(0x2E1B0E);
    public static readonly Color Parchment = Color.Hex(0xF7E8C6);

    /// <summary>The tint of a button or a card that the rules do not colour.</summary>
    public static readonly Color Plain = new(0.82f, 0.54f, 0.22f);

    /// <summary>The tint of a button that should not draw the eye.</summary>
    public static readonly Color Quiet = new(0.45f, 0.33f, 0.27f);
}
