using SkiaSharp;

namespace Khutir.Platform;

/// <summary>A widget with a background, which keeps the pointer from whatever lies under it.</summary>
public class Panel(string name = "") : Widget(name)
{
    public Skin? Skin { get; set => Restyle(ref field, value); }

    /// <summary>The tint that the skin is painted in.</summary>
    public Color Color { get; set => Restyle(ref field, value); } = Color.White;

    /// <summary>For a caption that floats over the world and should not get in the way.</summary>
    public bool LetsPointerThrough { get; init; }

    private protected virtual PanelState State => PanelState.Idle;

    private protected override bool TakesPointer => !LetsPointerThrough;

    private protected override void Paint(SKCanvas canvas, SKRect area) => Skin?.Invoke(canvas, area, Color, State);
}
