namespace Khutir.Platform;

/// <summary>A tint over a mesh's own colours. A transparent one is blended over everything opaque and casts no shadow.</summary>
public readonly record struct Material(Color Color, bool IsTransparent = false)
{
    public static readonly Material Plain = new(Color.White);
}
