using SkiaSharp;

namespace Khutir.Platform;

/// <summary>A rectangle of the interface. By itself it is invisible, lets the pointer through, and only arranges its children.</summary>
public partial class Widget(string name = "") : SceneObject(name)
{
    /// <summary>How far a skin's shadow may reach beyond its widget.</summary>
    public const float Overhang = 16;

    // All that the widget and its children may paint, in its own space: a child can stick out of its parent.
    private SKRect _reach;

    /// <summary>Shows or hides the widget in the way that suits its kind.</summary>
    public virtual bool IsShown
    {
        get => Active;
        set => Active = value;
    }

    /// <summary>Whether the widget and all its parents are shown.</summary>
    public bool IsVisible => IsLive && IsShown && (Parent as Widget)?.IsVisible != false;

    /// <summary>Where the widget is on its canvas, as of the last layout.</summary>
    public Area CanvasArea =>
        Parent is Widget parent ? Frame with { Corner = Frame.Corner + parent.CanvasArea.Corner + parent.ChildShift } : Frame;

    /// <summary>How far the children are moved from where the layout put them, by scrolling or by a press.</summary>
    private protected virtual Vector2 ChildShift => Vector2.Zero;

    private protected virtual bool TakesPointer => false;

    private protected virtual bool ClipsChildren => false;

    private SKRect Surface => SKRect.Create(Frame.Size.X, Frame.Size.Y);

    private SKRect ReachInParent => Moved(_reach, Frame.Corner);

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    /// <summary>This widget or its nearest parent of that kind.</summary>
    public T? Nearest<T>() where T : Widget => this as T ?? (Parent as Widget)?.Nearest<T>();

    /// <summary>The topmost widget that takes the pointer at a point in the parent's space.</summary>
    internal Widget? HitTest(Vector2 point)
    {
        if (!IsShown || !(ClipsChildren ? Frame.Contains(point) : ReachInParent.Contains(point.X, point.Y)))
            return null;

        var inner = point - Frame.Corner - ChildShift;
        for (var i = Children.Count - 1; i >= 0; i--)
        {
            if ((Children[i] as Widget)?.HitTest(inner) is { } hit)
                return hit;
        }

        return TakesPointer && Frame.Contains(point) ? this : null;
    }

    /// <summary>Draws the widget and its children, in the parent's space, unless they lie outside <paramref name="view"/>.</summary>
    internal void Draw(SKCanvas canvas, SKRect view)
    {
        if (!IsShown || !ReachInParent.IntersectsWith(view))
            return;

        var depth = canvas.Save();
        canvas.Translate(Frame.Corner.X, Frame.Corner.Y);
        Paint(canvas, Surface);
        canvas.Translate(ChildShift.X, ChildShift.Y);
        var inner = canvas.LocalClipBounds;
        for (var i = 0; i < Children.Count; i++)
            (Children[i] as Widget)?.Draw(canvas, inner);
        canvas.RestoreToCount(depth);
    }

    /// <summary>Paints what lies under the children. A clip set here holds for them too.</summary>
    private protected virtual void Paint(SKCanvas canvas, SKRect area)
    {
    }

    private protected void Repaint()
    {
        if (IsLive)
            Damage(_reach);
    }

    /// <summary>Stores a value that changes how the widget looks, and tells whether it is a new one.</summary>
    private protected bool Restyle<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;

        stored = value;
        Repaint();
        return true;
    }

    private protected override void OnLivenessChanged()
    {
        // Of a branch that disappears, only the top has anything to report.
        if (Parent is { IsLive: false })
            return;

        Damage(_reach);
        RequestLayout();
    }

    private static SKRect Moved(SKRect rect, Vector2 shift)
    {
        rect.Offset(shift.X, shift.Y);
        return rect;
    }

    /// <summary>Hands a rectangle of the widget's own space up to the overlay, less what is faded out or scrolled away.</summary>
    private void Damage(SKRect rect)
    {
        if (rect.IsEmpty)
            return;

        if (Parent is not Widget parent)
        {
            Overlay.Damage(Moved(rect, Frame.Corner));
        }
        else if (parent.IsShown)
        {
            rect = Moved(rect, Frame.Corner + parent.ChildShift);
            parent.Damage(parent.ClipsChildren ? SKRect.Intersect(rect, parent.Surface) : rect);
        }
    }
}
