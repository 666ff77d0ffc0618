/*
 * Keeps a bitmap that the widgets paint into and a texture of the same size that mirrors it. Each
 * refresh matches both to the requested size, lets the overlay repaint, and uploads only the
 * rectangle it reports as damaged. The texture stays bound to its own slot, so selecting that slot
 * is enough to reach it.
 */
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Khutir.Desktop;

/// <summary>The widgets' picture, painted in memory and copied to a texture a damaged rectangle at a time.</summary>
internal sealed class OverlayLayer : IDisposable
{
    private readonly GL _gl;
    private SKBitmap? _pixels;
    private SKCanvas? _canvas;

    public OverlayLayer(GL gl)
    {
        _gl = gl;
        gl.NewTexture(TextureSlot.Overlay, TextureTarget.Texture2D);
        gl.SetTexture(TextureParameterName.TextureMinFilter, GLEnum.Nearest);
        gl.SetTexture(TextureParameterName.TextureMagFilter, GLEnum.Nearest);
    }

    /// <summary>Whether nothing of the world shows through.</summary>
    public bool IsOpaque { get; private set; }

    /// <summary>Returns whether the picture changed.</summary>
    public unsafe bool Refresh(uint width, uint height)
    {
        _gl.Select(TextureSlot.Overlay);
        if (_pixels is null || _pixels.Width != width || _pixels.Height != height)
            Resize(width, height);

        var damage = Overlay.Repaint(_canvas!);
        if (damage.IsEmpty)
            return false;

        using var pixmap = _pixels!.PeekPixels();
        // Judged over the whole picture, not just the damage, and kept until the next change.
        IsOpaque = pixmap.ComputeIsOpaque();
        // The bitmap's rows are wider than the rectangle: for 100 pixels out of 1920, GL must skip
        // 1820 to reach the next row.
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, (int)width);
        _gl.TexSubImage2D(
            TextureTarget.Texture2D, 0, damage.Left, damage.Top, (uint)damage.Width, (uint)damage.Height,
            PixelFormat.Bgra, PixelType.UnsignedByte, (void*)_pixels.GetAddress(damage.Left, damage.Top));
        return true;
    }

    public void Dispose()
    {
        _canvas?.Dispose();
        _pixels?.Dispose();
    }

    private unsafe void Resize(uint width, uint height)
    {
        Dispose();
        _pixels = new SKBitmap((int)width, (int)height, SKColorType.Bgra8888, SKAlphaType.Premul);
        _canvas = new SKCanvas(_pixels);
        // The null pointer reserves storage without filling it; the pixels arrive with later
        // uploads.
        _gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, width, height, 0, PixelFormat.Bgra, PixelType.UnsignedByte, null);
    }
}
