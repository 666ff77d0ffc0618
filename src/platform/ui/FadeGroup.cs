using SkiaSharp;

namespace Khutir.Platform;

/// <summary>A widget that hides by turning transparent, so that the components in it keep running.</summary>
public sealed class FadeGroup(string name = "") : Widget(name)
{
    /// <summary>At 0 the group also lets the pointer through.</summary>
    public float Opacity { get; set => Restyle(ref field, value); } = 1;

    public override bool IsShown
    {
        get => Active && Opacity > 0;
        set
        {
            Active |= value;
            Opacity = value ? 1 : 0;
        }
    }

    private protected override void Paint(SKCanvas canvas, SKRect area)
    {
        if (Opacity >= 1)
            return;

        using var paint = new SKPaint { Color = (Color.White with { A = Opacity }).ToSkia() };
        canvas.SaveLayer(paint);
    }
}
