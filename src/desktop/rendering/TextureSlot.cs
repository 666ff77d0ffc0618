namespace Khutir.Desktop;

/// <summary>There are so few textures that each keeps a texture unit to itself.</summary>
internal enum TextureSlot
{
    Shadows,
    World,
    Overlay,
}
