using Silk.NET.OpenGL;

namespace Khutir.Desktop;

/// <summary>How far the sun's light gets, over the part of the farm that the camera sees.</summary>
internal sealed class ShadowMap
{
    public static readonly Vector3 SunDirection = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(46, -42, 0));

    private const uint FinestResolution = 4096;
    private const float TallestThing = 7;
    private const float Depth = 200;
    private const float FurthestShadow = 90;

    /// <summary>The map's width and height go up in steps of this ratio, so that shadows do not crawl while the camera moves.</summary>
    private const float SizeStep = 1.15f;

    private static readonly Matrix4x4 SunView = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, SunDirection, Vector3.UnitY);
    private static readonly Vector2[] ScreenCorners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    private readonly GL _gl;
    private readonly ShaderProgram _shader;
    private readonly uint _texture;
    private readonly uint _framebuffer;

    // The shadows of what stands still, kept to be copied under those of what moves.
    private readonly uint _stillTexture;
    private readonly uint _stillFramebuffer;
    private uint _resolution;

    public ShadowMap(GL gl)
    {
        _gl = gl;
        _shader = new ShaderProgram(gl, "shadow");
        _stillTexture = gl.NewTexture(TextureSlot.Shadows, TextureTarget.Texture2D);
        _stillFramebuffer = DepthOnly(_stillTexture);
        _texture = gl.NewTexture(TextureSlot.Shadows, TextureTarget.Texture2D);
        gl.SetTexture(TextureParameterName.TextureMinFilter, GLEnum.Linear);
        gl.SetTexture(TextureParameterName.TextureMagFilter, GLEnum.Linear);
        gl.SetTexture(TextureParameterName.TextureWrapS, GLEnum.ClampToEdge);
        gl.SetTexture(TextureParameterName.TextureWrapT, GLEnum.ClampToEdge);
        gl.SetTexture(TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);
        _framebuffer = DepthOnly(_texture);
    }

    /// <summary>Takes the world to the sun's picture of it.</summary>
    public Matrix4x4 ToClip { get; private set; }

    /// <summary>The length in the world of one texel's longer side.</summary>
    public float TexelSize { get; private set; }

    /// <summary>Where a caster's shadow could fall in view.</summary>
    public ShadowReach Reach { get; private set; }

    /// <summary>Keeps the shadows' edges equally soft on every screen.</summary>
    public unsafe void Resize(uint screenHeight)
    {
        _resolution = Math.Min(screenHeight * 3 / 2, FinestResolution);
        _gl.Select(TextureSlot.Shadows);
        foreach (var texture in (uint[])[_stillTexture, _texture])
        {
            _gl.BindTexture(TextureTarget.Texture2D, texture);
            _gl.TexImage2D(
                TextureTarget.Texture2D, 0, InternalFormat.DepthComponent32f, _resolution, _resolution, 0,
                PixelFormat.DepthComponent, PixelType.Float, null);
        }
    }

    /// <summary>Fits the map around all that is in view, from the ground up to the tallest roof.</summary>
    public void Aim(Camera camera)
    {
        Span<Vector3> corners = stackalloc Vector3[2 * ScreenCorners.Length];
        var (min, max) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
        for (var i = 0; i < ScreenCorners.Length; i++)
        {
            var ray = camera.RayThrough(ScreenCorners[i] * Screen.Size);
            var (ground, above) = (corners[2 * i], corners[2 * i + 1]) = (SeenFromSun(ray, 0), SeenFromSun(ray, TallestThing));
            (min, max) = (Vector3.Min(min, Vector3.Min(ground, above)), Vector3.Max(max, Vector3.Max(ground, above)));
        }

        Reach = new ShadowReach(corners, SunView);

        var size = new Vector3(RoundUp(max.X - min.X), RoundUp(max.Y - min.Y), Depth);
        var texel = size / _resolution;
        var center = Vector3.Round((min + max) / 2 / texel) * texel;
        ToClip = SunView * Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(new Vector3(2) / size);
        TexelSize = Math.Max(texel.X, texel.Y);
    }

    /// <summary>Draws every caster afresh.</summary>
    public void Draw(DrawList casters)
    {
        Begin(_framebuffer, clear: true);
        casters.Draw();
    }

    /// <summary>Lays the shadows of what moves over those of what stands still, which are drawn again only when <paramref name="isStillStale"/>.</summary>
    public void Draw(DrawList casters, bool isStillStale)
    {
        if (isStillStale)
        {
            Begin(_stillFramebuffer, clear: true);
            casters.Draw(still: true);
        }

        var side = (int)_resolution;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _stillFramebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _framebuffer);
        _gl.BlitFramebuffer(0, 0, side, side, 0, 0, side, side, ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
        Begin(_framebuffer, clear: false);
        casters.Draw(still: false);
    }

    /// <summary>Makes the map the one that the world's shader reads.</summary>
    public void Bind()
    {
        _gl.Select(TextureSlot.Shadows);
        _gl.BindTexture(TextureTarget.Texture2D, _texture);
    }

    private void Begin(uint framebuffer, bool clear)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.Viewport(0, 0, _resolution, _resolution);
        if (clear)
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        _shader.Use();
        _shader.Set("toSun", ToClip);
    }

    private uint DepthOnly(uint texture)
    {
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.FramebufferTexture(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, texture, 0);
        _gl.DrawBuffer(DrawBufferMode.None);
        _gl.ReadBuffer(ReadBufferMode.None);
        return framebuffer;
    }

    /// <summary>Where the ray comes down to that height, in the sun's own space.</summary>
    private static Vector3 SeenFromSun(Ray ray, float height)
    {
        var distance = (ray.Origin.Y - height) / Math.Max(-ray.Direction.Y, float.Epsilon);
        return Vector3.Transform(ray.At(Math.Clamp(distance, 0, FurthestShadow)), SunView);
    }

    private static float RoundUp(float length) => MathF.Pow(SizeStep, MathF.Ceiling(MathF.Log(length, SizeStep)));
}
