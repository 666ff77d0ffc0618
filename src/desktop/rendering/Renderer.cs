using Silk.NET.OpenGL;

namespace Khutir.Desktop;

/// <summary>
/// Draws the running engine's scene with its widgets on top. What it holds on the GPU goes with the window's context. Unless
/// <paramref name="isSparing"/> is turned off, which is for comparing pictures, it draws again only what changed.
/// </summary>
public sealed class Renderer(GL gl, bool isSparing = true) : IDisposable
{
    private readonly WorldLayer _world = new(gl, isSparing);
    private readonly OverlayLayer _overlay = new(gl);
    private readonly ShaderProgram _compose = new(gl, "compose");
    private readonly uint _noVertices = gl.GenVertexArray();
    private bool _isStale;

    /// <summary>Makes the next frame be drawn in full, changed or not.</summary>
    public void Invalidate() => _isStale = true;

    /// <summary>Draws a frame to be presented, or returns false when it would look the same as the last.</summary>
    public bool Draw()
    {
        var (width, height) = ((uint)Screen.Size.X, (uint)Screen.Size.Y);
        var hasChanged = _overlay.Refresh(width, height) | _isStale;

        // Behind the loading screen the world is not drawn, but made ready in the frames that have nothing else to do.
        if (!_overlay.IsOpaque || !hasChanged)
            _world.Prepare(width, height, _isStale);
        if (!_overlay.IsOpaque)
            hasChanged |= _world.Draw();
        _isStale = false;
        if (!hasChanged)
            return false;

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, width, height);
        _compose.Use();
        _compose.Set("world", TextureSlot.World);
        _compose.Set("overlay", TextureSlot.Overlay);
        gl.BindVertexArray(_noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        return true;
    }

    public void Dispose() => _overlay.Dispose();
}
