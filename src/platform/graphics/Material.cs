namespace Khutir.Platform;

/// <summary>
/// A tint over a mesh's own colours. A transparent one is blended over everything opaque and casts no shadow; one on top is
/// blended over the other transparent ones as well, so that a mark shows through a ghost that stands over it.
/// </summary>
public readonly record struct Material(Color Color, bool IsTransparent = false, bool IsOnTop = false)
{
    public static readonly Material Plain = new(Color.White);
}
