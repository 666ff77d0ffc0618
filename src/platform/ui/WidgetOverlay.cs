using SkiaSharp;

namespace Khutir.Platform;

/// <summary>
/// The interface over the world. Every root widget of the scene is a canvas that fills the screen, the later ones on top.
/// Widgets are measured in design units, and a canvas is never smaller than <see cref="DesignSize"/> of them.
/// </summary>
public sealed partial class WidgetOverlay(SceneGraph scene, ScreenMetrics screen)
{
    public static readonly Vector2 DesignSize = new(1280, 720);

    private SKRect _damage;
    private Vector2 _paintedSize;
    private Button? _hovered;

    /// <summary>Pixels to a design unit.</summary>
    public float Scale => Math.Min(screen.Size.X / DesignSize.X, screen.Size.Y / DesignSize.Y);

    /// <summary>The field that takes what is typed.</summary>
    public TextField? Focus
    {
        get => field is { IsVisible: true } ? field : null;
        set
        {
            var previous = field;
            if (previous == value)
                return;

            field = value;
            previous?.OnFocusLost();
            value?.OnFocusGained();
        }
    }

    /// <summary>The window or other widget of that name, shown or not.</summary>
    public Widget Get(string name) =>
        scene.Roots.OfType<Widget>().Select(canvas => canvas.Find<Widget>(name)).FirstOrDefault(found => found is not null)
        ?? throw new InvalidOperationException($"No canvas has a widget named {name}.");

    public Vector2 ToCanvas(Vector2 screenPoint) => new Vector2(screenPoint.X, screen.Size.Y - screenPoint.Y) / Scale;

    public Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X * Scale, screen.Size.Y - canvasPoint.Y * Scale);

    /// <summary>Brings every widget's frame up to date. It costs little when nothing has changed.</summary>
    public void LayOut()
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            if (scene.Roots[i] is Widget { Active: true } canvas)
                canvas.Arrange(new Area(Vector2.Zero, screen.Size / Scale));
        }
    }

    /// <summary>The widget that a pointer at that screen position would meet, or null where it would reach the world.</summary>
    public Widget? WidgetAt(Vector2 screenPoint)
    {
        LayOut();
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
        {
            if ((scene.Roots[i] as Widget)?.HitTest(ToCanvas(screenPoint)) is { } hit)
                return hit;
        }

        return null;
    }

    /// <summary>
    /// Repaints what changed since the last call, on a surface of the screen's size that keeps its pixels in between.
    /// Returns the pixels that were touched, from the top left: none when nothing changed.
    /// </summary>
    public SKRectI Repaint(SKCanvas surface)
    {
        LayOut();
        var whole = SKRectI.Create((int)screen.Size.X, (int)screen.Size.Y);
        var scaled = SKMatrix.CreateScale(Scale, Scale).MapRect(_damage);
        var pixels = _paintedSize == screen.Size ? SKRectI.Intersect(SKRectI.Ceiling(scaled, outwards: true), whole) : whole;
        (_damage, _paintedSize) = (SKRect.Empty, screen.Size);
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return SKRectI.Empty;

        using var restore = new SKAutoCanvasRestore(surface);
        surface.ClipRect(pixels);
        surface.Clear();
        surface.Scale(Scale);
        foreach (var canvas in scene.Roots.OfType<Widget>())
            canvas.Draw(surface, surface.LocalClipBounds);
        return pixels;
    }

    internal void Damage(SKRect rect) => _damage = _damage.IsEmpty ? rect : SKRect.Union(_damage, rect);

    /// <summary>Lets go of widgets that have gone, so that a field does not come back with the focus.</summary>
    internal void FinishStep()
    {
        if (Focus is null)
            Focus = null;
        if (_hovered is { IsVisible: false })
            Highlight(null);
    }

    internal void Hover(Vector2 screenPoint) => Highlight(WidgetAt(screenPoint)?.Nearest<Button>());

    private void Highlight(Button? button)
    {
        if (button == _hovered)
            return;

        _hovered?.IsHovered = false;
        _hovered = button;
        button?.IsHovered = true;
    }
}
