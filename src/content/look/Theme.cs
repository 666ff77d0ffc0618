namespace Khutir.Content;

/// <summary>The one scale of colour, spacing and type that every window uses.</summary>
internal static class Theme
{
    public const float Tight = 4;
    public const float Snug = 6;
    public const float Gap = 10;
    public const float Wide = 20;

    public const float FineText = 14;
    public const float SmallText = 16;
    public const float BodyText = 19;
    public const float LargeText = 22;
    public const float TitleText = 26;

    public const float SmallIcon = 28;
    public const float ButtonIcon = 38;
    public const float BarIcon = 48;
    public const float CardIcon = 72;
    public const float LargeIcon = 104;
    public const float HugeIcon = 136;

    public const float LowButton = 42;
    public const float ButtonHeight = 52;
    public const float TallButton = 68;

    public const float GaugeHeight = 22;

    public const float ShortButton = 140;
    public const float LongButton = 210;

    public const float NarrowWindow = 560;
    public const float MediumWindow = 720;
    public const float WideWindow = 900;
    public const float FullWindow = 1260;

    /// <summary>The most that fits between the two bars.</summary>
    public const float TallWindow = 544;

    public static readonly Color Cream = Color.Hex(0xFFF4DC);
    public static readonly Color Faded = Color.Hex(0xD9C19A);
    public static readonly Color Honey = Color.Hex(0xFFD45A);
    public static readonly Color Ink = Color.Hex(0x3A2412);
    public static readonly Color TextShadow = Color.Hex(0x1E1006) with { A = 0.6f };

    public static readonly Color Oak = Color.Hex(0xC58A47);
    public static readonly Color Walnut = Color.Hex(0x4A2E1B);
    public static readonly Color Bark = Color.Hex(0x2E1B0E);
    public static readonly Color Soot = Color.Hex(0x170C05);
    public static readonly Color Parchment = Color.Hex(0xF7E8C6);
    public static readonly Color Leaf = Color.Hex(0x43892A);

    /// <summary>The tint of a button or a card that the rules do not colour.</summary>
    public static readonly Color Plain = new(0.86f, 0.56f, 0.22f);

    /// <summary>The tint of a button that should not draw the eye.</summary>
    public static readonly Color Quiet = new(0.45f, 0.33f, 0.27f);

    /// <summary>The tint of a parchment card, for dark text.</summary>
    public static readonly Color Pale = Color.White.Shade(0.95f);
}
