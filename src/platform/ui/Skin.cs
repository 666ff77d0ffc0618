using SkiaSharp;

namespace Khutir.Platform;

/// <summary>Paints a panel's background. The content supplies these, and with them the look of the interface.</summary>
public delegate void Skin(SKCanvas canvas, SKRect area, Color tint, PanelState state);
