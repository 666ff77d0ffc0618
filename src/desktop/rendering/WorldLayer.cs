using Silk.NET.OpenGL;

namespace Khutir.Desktop;

/// <summary>The lit scene as the main camera sees it, in a multisampled texture.</summary>
internal sealed class WorldLayer
{
    // The composing shader counts on this many.
    private const uint Samples = 4;

    private static readonly Vector3 Haze = new(0.84f, 0.92f, 0.88f);

    private readonly GL _gl;
    private readonly ShaderProgram _shader;
    private readonly ShadowMap _shadows;
    private readonly DrawList _casters;
    private readonly DrawList _solids;
    private readonly DrawList _ghosts;
    private readonly uint _framebuffer;
    private readonly uint _colors;
    private readonly uint _depths;
    private (uint Width, uint Height) _size;
    private Matrix4x4 _toClip;
    private bool _areShadowsStale;
    private bool _isPictureStale;

    public WorldLayer(GL gl)
    {
        _gl = gl;
        _shader = new ShaderProgram(gl, "world");
        _shadows = new ShadowMap(gl);
        (_casters, _solids, _ghosts) = (new DrawList(gl, outlineOnly: true), new DrawList(gl), new DrawList(gl));
        _framebuffer = gl.GenFramebuffer();
        _colors = gl.NewTexture(TextureSlot.World, TextureTarget.Texture2DMultisample);
        _depths = gl.GenRenderbuffer();

        gl.FrontFace(FrontFaceDirection.CW);
        gl.Enable(EnableCap.CullFace);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        gl.ClearColor(Haze.X, Haze.Y, Haze.Z, 1);
    }

    /// <summary>Hands the scene to the GPU, and notes what must be drawn again: all of it when <paramref name="isStale"/>.</summary>
    public void Prepare(uint width, uint height, bool isStale)
    {
        var camera = Camera.Main;
        var toClip = camera is null ? default : camera.View * camera.Projection;
        isStale |= toClip != _toClip || _size != (width, height);
        _toClip = toClip;
        if (_size != (width, height))
            Resize(width, height);
        if (camera is not null)
            Gather(camera);

        _areShadowsStale |= _casters.Commit() | isStale;
        _isPictureStale |= _solids.Commit() | _ghosts.Commit() | _areShadowsStale;
    }

    /// <summary>Returns whether there was anything new to draw.</summary>
    public bool Draw()
    {
        if (!_isPictureStale)
            return false;

        _gl.Enable(EnableCap.DepthTest);
        if (_areShadowsStale)
            _shadows.Draw(_casters);
        DrawSolids();
        DrawGhosts();
        _gl.Disable(EnableCap.DepthTest);
        _areShadowsStale = _isPictureStale = false;
        return true;
    }

    private void Resize(uint width, uint height)
    {
        _size = (width, height);
        _shadows.Resize(height);
        _gl.Select(TextureSlot.World);
        _gl.TexImage2DMultisample(TextureTarget.Texture2DMultisample, Samples, InternalFormat.Rgba8, width, height, true);
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _depths);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, InternalFormat.DepthComponent24, width, height);

        const FramebufferTarget target = FramebufferTarget.Framebuffer;
        _gl.BindFramebuffer(target, _framebuffer);
        _gl.FramebufferTexture(target, FramebufferAttachment.ColorAttachment0, _colors, 0);
        _gl.FramebufferRenderbuffer(target, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, _depths);
    }

    private void Gather(Camera camera)
    {
        _shadows.Aim(camera);
        var (seen, sunlit) = (new Frustum(_toClip), new Frustum(_shadows.ToClip));
        foreach (var view in Scene.All<MeshView>())
        {
            if (!view.Enabled)
                continue;

            var bounds = view.WorldBounds;
            if (seen.Meets(bounds))
                (view.Material.IsTransparent ? _ghosts : _solids).Add(view);
            if (view.CastsShadow && !view.Material.IsTransparent && sunlit.Meets(bounds))
                _casters.Add(view);
        }
    }

    private void DrawSolids()
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.Viewport(0, 0, _size.Width, _size.Height);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        _shader.Use();
        _shader.Set("toClip", _toClip);
        _shader.Set("toSun", _shadows.ToClip);
        _shader.Set("sunDirection", ShadowMap.SunDirection);
        _shader.Set("texelSize", _shadows.TexelSize);
        _shader.Set("shadows", TextureSlot.Shadows);
        _shader.Set("hazeColor", Haze);
        _shader.Set("ghostliness", 0f);
        _solids.Draw();
    }

    // Depth goes first, so that only the nearest surface is blended and a model's insides do not show through it.
    private void DrawGhosts()
    {
        _shader.Set("ghostliness", 1f);
        _gl.ColorMask(false, false, false, false);
        _ghosts.Draw();
        _gl.ColorMask(true, true, true, true);
        _gl.Enable(EnableCap.Blend);
        _ghosts.Draw();
        _gl.Disable(EnableCap.Blend);
    }
}
