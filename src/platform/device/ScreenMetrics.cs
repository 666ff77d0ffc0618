using System.Drawing;

namespace Khutir.Platform;

/// <summary>The picture's measures in pixels, kept up to date by the host. Positions start at the bottom left.</summary>
public sealed class ScreenMetrics
{
    private RectangleF? _safeArea;

    public Vector2 Size { get; set; } = WidgetOverlay.DesignSize;

    /// <summary>The part that no notch or rounded corner hides.</summary>
    public RectangleF SafeArea
    {
        get => _safeArea ?? new RectangleF(0, 0, Size.X, Size.Y);
        set => _safeArea = value;
    }

    /// <summary>Zero when unknown.</summary>
    public float Dpi { get; set; } = 96;
}
