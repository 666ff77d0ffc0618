using Silk.NET.OpenGL;

namespace Khutir.Desktop;

/// <summary>The lit scene as the main camera sees it, in a multisampled texture.</summary>
internal sealed class WorldLayer
{
    // The composing shader counts on this many.
    private const uint Samples = 4;

    // How much of its opacity a ghost keeps where something stands in front of it.
    private const float HiddenOpacity = 0.7f;

    // The part of the depth buffer in front of all that the camera sees.
    private const double NearHalf = 0.5;

    // The part in front of the hidden parts of the ghosts, for those of the marks.
    private const double NearQuarter = 0.25;

    // Each pass keeps its own bit of the stencil, so that a mark can be blended where a ghost already was.
    private const uint GhostBit = 1, MarkBit = 2;

    // What the ground hides is not shown through it, up to a little above it, where the ground's edge and a ghost's meet.
    private const float GroundCover = FarmGrid.GroundHeight + 0.02f;

    private static readonly Vector3 Haze = new(0.84f, 0.92f, 0.88f);

    private readonly GL _gl;
    private readonly bool _isSparing;
    private readonly ScreenDamage _damage = new();
    private readonly ShaderProgram _shader;
    private readonly ShadowMap _shadows;
    private readonly DrawList _casters;
    private readonly DrawList _solids;
    private readonly DrawList _ghosts;
    private readonly DrawList _marks;
    private readonly uint _framebuffer;
    private readonly uint _colors;
    private readonly uint _depths;
    private (uint Width, uint Height) _size;
    private Matrix4x4 _toClip;
    private bool _areShadowsStale;
    private bool _areStillShadowsStale;
    private bool _isPictureStale;

    /// <summary>
    /// While <paramref name="isSparing"/>, it draws again only what changed, keeps the shadows of what stands still and skips casters
    /// whose shadows cannot be seen. Without, it draws every frame whole.
    /// </summary>
    public WorldLayer(GL gl, bool isSparing)
    {
        _gl = gl;
        _isSparing = isSparing;
        _shader = new ShaderProgram(gl, "world");
        _shadows = new ShadowMap(gl);
        (_casters, _solids, _ghosts, _marks) = (new DrawList(gl, outlineOnly: true), new DrawList(gl), new DrawList(gl), new DrawList(gl));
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
        isStale |= toClip != _toClip || _size != (width, height) || !_isSparing;
        _toClip = toClip;
        if (_size != (width, height))
            Resize(width, height);
        if (camera is not null)
            Gather(camera);

        _damage.Aim(_toClip, new Vector2(width, height), _shadows.TexelSize);
        if (isStale)
            _damage.AddWhole();
        _areShadowsStale |= _casters.Commit(_damage, withShadows: true) | _casters.HaveStillOnesChanged | isStale;
        _areStillShadowsStale |= _casters.HaveStillOnesChanged | isStale;
        _isPictureStale |= _solids.Commit(_damage) | _ghosts.Commit(_damage) | _marks.Commit(_damage) | _areShadowsStale;
    }

    /// <summary>Returns whether there was anything new to draw.</summary>
    public bool Draw()
    {
        if (!_isPictureStale)
            return false;

        _gl.Enable(EnableCap.DepthTest);
        if (_areShadowsStale && _isSparing)
            _shadows.Draw(_casters, _areStillShadowsStale);
        else if (_areShadowsStale)
            _shadows.Draw(_casters);

        var hasDrawn = !_damage.IsEmpty;
        if (_damage.IsWhole)
            DrawPicture(null);
        foreach (var area in _damage.Areas)
        {
            _gl.Enable(EnableCap.ScissorTest);
            _gl.Scissor((int)area.Min.X, (int)area.Min.Y, (uint)(area.Max.X - area.Min.X), (uint)(area.Max.Y - area.Min.Y));
            DrawPicture(Within(area));
            _gl.Disable(EnableCap.ScissorTest);
        }

        _gl.Disable(EnableCap.DepthTest);
        _damage.Clear();
        _areShadowsStale = _areStillShadowsStale = _isPictureStale = false;
        return hasDrawn;
    }

    private void Resize(uint width, uint height)
    {
        _size = (width, height);
        _shadows.Resize(height);
        _gl.Select(TextureSlot.World);
        _gl.TexImage2DMultisample(TextureTarget.Texture2DMultisample, Samples, InternalFormat.Rgba8, width, height, true);
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _depths);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, InternalFormat.Depth24Stencil8, width, height);

        const FramebufferTarget target = FramebufferTarget.Framebuffer;
        _gl.BindFramebuffer(target, _framebuffer);
        _gl.FramebufferTexture(target, FramebufferAttachment.ColorAttachment0, _colors, 0);
        _gl.FramebufferRenderbuffer(target, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, _depths);
    }

    private void Gather(Camera camera)
    {
        _shadows.Aim(camera);
        var (seen, sunlit, reach) = (new Frustum(_toClip), new Frustum(_shadows.ToClip), _shadows.Reach);
        foreach (var view in Scene.All<MeshView>())
        {
            if (!view.Enabled)
                continue;

            var bounds = view.WorldBounds;
            if (seen.Meets(bounds))
                (view.Material switch { { IsOnTop: true } => _marks, { IsTransparent: true } => _ghosts, _ => _solids }).Add(view, bounds);
            if (view.CastsShadow && !view.Material.IsTransparent && sunlit.Meets(bounds) && (!_isSparing || reach.Meets(bounds)))
                _casters.Add(view, bounds);
        }
    }

    /// <summary>The solids, the ghosts and then the marks, all of them or those that meet a part of the view.</summary>
    private void DrawPicture(Frustum? within)
    {
        DrawSolids(within);
        DrawGhosts(_ghosts, within, GhostBit, NearHalf);
        DrawGhosts(_marks, within, MarkBit, NearQuarter);
    }

    /// <summary>What the camera sees through this rectangle of the screen.</summary>
    private Frustum Within(ScreenDamage.Area area)
    {
        var screen = new Vector2(_size.Width, _size.Height);
        var (min, max) = ((area.Min / screen * 2) - Vector2.One, (area.Max / screen * 2) - Vector2.One);
        var (center, half) = ((min + max) / 2, (max - min) / 2);
        var toArea = Matrix4x4.CreateTranslation(-center.X, -center.Y, 0) * Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, 1);
        return new Frustum(_toClip * toArea);
    }

    private void DrawSolids(Frustum? within)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.Viewport(0, 0, _size.Width, _size.Height);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        _shader.Use();
        _shader.Set("toClip", _toClip);
        _shader.Set("toSun", _shadows.ToClip);
        _shader.Set("sunDirection", ShadowMap.SunDirection);
        _shader.Set("texelSize", _shadows.TexelSize);
        _shader.Set("shadows", TextureSlot.Shadows);
        _shader.Set("hazeColor", Haze);
        _shader.Set("ghostliness", 0f);
        _shader.Set("opacityShare", 1f);

        // A clip plane that is switched off has been seen to go on clipping, so nothing else is left a height to clip at.
        _shader.Set("lowest", float.MinValue);
        _shadows.Bind();
        Draw(_solids, within);
    }

    // A ghost inside a building or behind one would be lost, and a preview must show where it is and whether it fits. So what is
    // hidden is drawn again, fainter, over what hides it, and the stencil, which marks each pixel blended, keeps the parts already
    // shown from being blended again. The camera's depths fill only the far half of the depth buffer, so the hidden parts are drawn
    // into the near half: there they meet their own depths alone, and then stand in front of all that a later area draws.
    // The marks come after the ghosts, with a bit of the stencil of their own, and their hidden parts are drawn in front of the
    // hidden parts of the ghosts, where a mark under a ghost would otherwise be lost.
    private void DrawGhosts(DrawList ghosts, Frustum? within, uint stencilBit, double hiddenDepth)
    {
        if (ghosts.IsEmpty)
            return;

        _shader.Set("ghostliness", 1f);
        _shader.Set("opacityShare", 1f);
        _shader.Set("lowest", float.MinValue);
        _gl.Enable(EnableCap.StencilTest);
        _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
        _gl.StencilFunc(StencilFunction.Always, (int)stencilBit, stencilBit);
        DrawNearestGhosts(ghosts, within, stencilBit);
        _gl.StencilFunc(StencilFunction.Greater, (int)stencilBit, stencilBit);
        _gl.DepthRange(0, hiddenDepth);
        _shader.Set("opacityShare", HiddenOpacity);
        _shader.Set("lowest", GroundCover);
        _gl.Enable(EnableCap.ClipDistance0);
        DrawNearestGhosts(ghosts, within, stencilBit);
        _gl.Disable(EnableCap.ClipDistance0);
        _gl.StencilMask(0xFF);
        _gl.Disable(EnableCap.StencilTest);
        _gl.DepthRange(0, 1);
    }

    // Depth goes first, so that only the nearest surface is blended and a model's insides do not show through it. The colour then
    // leaves a depth a step nearer, which it would have to beat, so that no pixel is blended twice: with four samples, the software
    // rasteriser also draws on the row below an area and the column left of it, which were not cleared.
    private void DrawNearestGhosts(DrawList ghosts, Frustum? within, uint stencilBit)
    {
        _gl.ColorMask(false, false, false, false);
        _gl.StencilMask(0);
        Draw(ghosts, within);
        _gl.StencilMask(stencilBit);
        _gl.ColorMask(true, true, true, true);
        _gl.Enable(EnableCap.Blend);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(0, -1);
        _gl.DepthFunc(DepthFunction.Less);
        Draw(ghosts, within);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.Disable(EnableCap.Blend);
    }

    private static void Draw(DrawList list, Frustum? within)
    {
        if (within is { } part)
            list.Draw(part);
        else
            list.Draw();
    }
}
