using SkiaSharp;

namespace Khutir.Platform;

/// <summary>A square icon, drawn the first time that it is shown.</summary>
public sealed class Picture(Func<SKImage> draw)
{
    private readonly Lazy<SKImage> _image = new(draw);

    public SKImage Image => _image.Value;
}
