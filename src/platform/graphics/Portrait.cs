/*
 * Rasterises a model in software and returns it as an image. Draw turns the model into the
 * camera's view and flattens it to vertices, which are filled as triangles on a canvas larger than
 * the icon, then outlined and shrunk. The steps share one pixel array and one depth array, and
 * their order matters: the outline finds the silhouette from the depths that the triangles leave
 * behind.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Khutir.Platform;

/// <summary>Draws a model as a square icon, without a graphics card: lit, as large as fits, and outlined to read on any card.</summary>
public sealed class Portrait
{
    private const int Oversampling = 2;
    private const float OutlineShare = 0.017f;
    private const float MarginShare = 0.035f;

    private static readonly SKColor Outline = new(0x3D, 0x29, 0x1A);
    /// <summary>
    /// In view space, because vertices are lit after the model is turned: the light stays put
    /// relative to the camera at any yaw.
    /// </summary>
    private static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(-0.35f, 0.55f, -0.8f));
    private static readonly Color Shadow = new(0.66f, 0.63f, 0.68f);
    private static readonly Color Sunlight = new(1.14f, 1.11f, 1.04f);

    private readonly int _side;
    private readonly SKColor[] _pixels;
    /// <summary>
    /// Smaller is nearer. Infinity marks a pixel that no triangle has covered, which is what IsBare
    /// tests.
    /// </summary>
    private readonly float[] _depths;

    private Portrait(int side)
    {
        _side = side;
        _pixels = new SKColor[side * side];
        _depths = new float[side * side];
        Array.Fill(_depths, float.PositiveInfinity);
    }

    /// <summary>The model as a distant camera with this yaw and pitch sees it.</summary>
    public static SKImage Draw(Model model, float yaw, float pitch, int size)
    {
        // Turning the model by the inverse of the camera's rotation leaves the camera looking
        // along Z, so X and Y serve as picture coordinates without perspective.
        var view = new Model("View", null, model) { Rotation = Quaternion.Inverse(Rotations.Euler(pitch, yaw, 0)) };
        var portrait = new Portrait(size * Oversampling);
        portrait.DrawToFit([.. view.Flatten()]);
        portrait.DrawOutline();
        return portrait.ShrinkTo(size);
    }

    private void DrawToFit(Vertex[] vertices)
    {
        var bounds = Bounds.Around(vertices.Select(vertex => vertex.Position));
        // The longer side of the bounds fills the canvas but for the margins: 93% of it, or about
        // 238 of 256 pixels.
        float scale = _side * (1 - 2 * MarginShare) / Math.Max(bounds.Size.X, bounds.Size.Y);
        // Each three vertices make a triangle, lit flat by its first vertex.
        for (int i = 0; i < vertices.Length; i += 3)
            Fill(OnCanvas(i), OnCanvas(i + 1), OnCanvas(i + 2), Light(vertices[i]));

        // Y is negated because rows count downwards. Z stays unscaled, as depths are only compared
        // with each other.
        Vector3 OnCanvas(int i) => (vertices[i].Position - bounds.Center) * new Vector3(scale, -scale, 1) + new Vector3(_side / 2f);
    }

    private static SKColor Light(Vertex vertex)
    {
        // Light wraps past the edge of shade: a normal at right angles to the sun still gets 0.3 /
        // 1.3, about 0.23, and full shadow starts at a dot product of -0.3.
        float sunny = Math.Max(0, (Vector3.Dot(vertex.Normal, ToSun) + 0.3f) / 1.3f);
        var lit = (vertex.Color * Color.Lerp(Shadow, Sunlight, sunny)).Shade(1);
        return new SKColor((byte)(lit.R * 255), (byte)(lit.G * 255), (byte)(lit.B * 255));
    }

    private void Fill(Vector3 a, Vector3 b, Vector3 c, SKColor color)
    {
        float area = Edge(a, b, c.X, c.Y);
        // Drops triangles that face away or have no area, which also keeps the division by area
        // below valid.
        if (area <= 0)
            return;
        Vector3 min = Vector3.Min(a, Vector3.Min(b, c)), max = Vector3.Max(a, Vector3.Max(b, c));
        for (int y = (int)min.Y; y <= max.Y; y++)
        {
            for (int x = (int)min.X; x <= max.X; x++)
            {
                // Each value weighs the corner opposite its edge. Inside the triangle the three
                // add up to area, so dividing by it blends the corners' depths.
                float nearA = Edge(b, c, x, y), nearB = Edge(c, a, x, y), nearC = Edge(a, b, x, y);
                if (nearA < 0 || nearB < 0 || nearC < 0)
                    continue;
                float depth = (nearA * a.Z + nearB * b.Z + nearC * c.Z) / area;
                int pixel = y * _side + x;
                if (depth < _depths[pixel])
                    (_depths[pixel], _pixels[pixel]) = (depth, color);
            }
        }
    }

    /// <summary>Twice the area between an edge and a point; negative on the outside of a triangle that faces the camera.</summary>
    private static float Edge(Vector3 from, Vector3 to, float x, float y) => (from.X - x) * (to.Y - y) - (from.Y - y) * (to.X - x);

    private void DrawOutline()
    {
        // The margin is wider than the outline, so no dot reaches the canvas's edge.
        int radius = (int)(_side * OutlineShare);
        // Outline pixels keep their infinite depth, so they still count as bare and the outline
        // does not grow from itself as the loop goes on.
        for (int pixel = 0; pixel < _pixels.Length; pixel++)
        {
            if (!IsBare(pixel) && (IsBare(pixel - 1) || IsBare(pixel + 1) || IsBare(pixel - _side) || IsBare(pixel + _side)))
                DrawDotBehind(pixel, radius);
        }
    }

    private void DrawDotBehind(int center, int radius)
    {
        for (int y = -radius; y <= radius; y++)
        {
            // Using radius * (radius + 1) rounds the dot: with radius 4 the middle row reaches 4
            // pixels to each side and the last row 2, not 0.
            int reach = (int)MathF.Sqrt(radius * (radius + 1) - y * y), middle = center + y * _side;
            for (int pixel = middle - reach; pixel <= middle + reach; pixel++)
            {
                if (IsBare(pixel))
                    _pixels[pixel] = Outline;
            }
        }
    }

    private bool IsBare(int pixel) => float.IsPositiveInfinity(_depths[pixel]);

    private SKImage ShrinkTo(int size)
    {
        // SKColor packs its bytes as BGRA on little-endian machines. Pixels are either opaque or
        // fully transparent, so premultiplied and plain colours are the same.
        var info = new SKImageInfo(_side, _side, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var large = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(_pixels.AsSpan()));
        using var surface = SKSurface.Create(info.WithSize(size, size));
        // At exactly half size, linear sampling averages each block of two by two pixels, which
        // smooths the edges.
        surface.Canvas.DrawImage(large, SKRect.Create(size, size), new SKSamplingOptions(SKFilterMode.Linear));
        return surface.Snapshot();
    }
}
