/*
 * Holds the shared colours as constants in all but name, which the model classes pull in with a
 * static using and then mix with Lerp or Shade. A changed value therefore also shifts the blends
 * made from it, such as the pond's shallows, which are Water with 35 percent Sage.
 */
namespace Khutir.Content;

/// <summary>The paints that every model shares, so that the farm looks like one box of toys.</summary>
public static class Palette
{
    public static readonly Color Whitewash = Color.Hex(0xFAF3E3);
    public static readonly Color Linen = Color.Hex(0xE9D7AE);
    public static readonly Color Straw = Color.Hex(0xEBC25E);
    public static readonly Color Thatch = Color.Hex(0xD6A548);
    public static readonly Color PaleWood = Color.Hex(0xDDAE70);
    public static readonly Color Wood = Color.Hex(0xB57D46);
    public static readonly Color DarkWood = Color.Hex(0x7C5132);
    public static readonly Color Soil = Color.Hex(0x6A452B);
    public static readonly Color Clay = Color.Hex(0xCE6E42);

    public static readonly Color Stone = Color.Hex(0xABA69B);
    public static readonly Color Tin = Color.Hex(0xC3CED3);
    public static readonly Color Slate = Color.Hex(0x6B7F90);
    public static readonly Color Iron = Color.Hex(0x464C57);
    /// <summary>
    /// Serves for the marks on birch bark as well as for the lorry's tyres.
    /// </summary>
    public static readonly Color Soot = Color.Hex(0x33292A);

    public static readonly Color PaleLeaf = Color.Hex(0xC9E89A);
    public static readonly Color Lime = Color.Hex(0xA6D154);
    public static readonly Color Sage = Color.Hex(0x6DB57C);
    public static readonly Color Leaf = Color.Hex(0x5FA83E);
    public static readonly Color DarkLeaf = Color.Hex(0x3F8640);
    public static readonly Color Needles = Color.Hex(0x2F7350);
    public static readonly Color Teal = Color.Hex(0x3F9B8E);

    public static readonly Color BarnRed = Color.Hex(0xBF4536);
    public static readonly Color Red = Color.Hex(0xE23D35);
    public static readonly Color Orange = Color.Hex(0xF58A24);
    /// <summary>
    /// Plants.Blossom compares petals with this to choose a flower's heart: Yellow petals get an
    /// Orange one, all others a Yellow one.
    /// </summary>
    public static readonly Color Yellow = Color.Hex(0xFFD035);
    public static readonly Color Pink = Color.Hex(0xF4A3A8);
    public static readonly Color Crimson = Color.Hex(0xDD3A68);
    public static readonly Color Violet = Color.Hex(0x9B6BD6);
    public static readonly Color Blue = Color.Hex(0x3C7FCB);
    /// <summary>
    /// Also one of the wild flowers' petal colours, so a change made for the pond shows in the
    /// meadow too.
    /// </summary>
    public static readonly Color Water = Color.Hex(0x52B7EA);
    public static readonly Color Glass = Color.Hex(0xB4E1F2);
}
