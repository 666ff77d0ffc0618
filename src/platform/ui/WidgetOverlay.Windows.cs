namespace Khutir.Platform;

// The open windows lie one over another in the order in which they are drawn.
public sealed partial class WidgetOverlay
{
    /// <summary>
    /// The close button of the window on top, if the player could press it now: none when no window is open, or when the one on
    /// top has no close button and covers the others.
    /// </summary>
    public Button? TopWindowClose()
    {
        LayOut();
        var closes = scene.Roots.OfType<Widget>().SelectMany(canvas => canvas.Tree().OfType<Button>())
            .Where(button => button.ClosesWindow && button.IsVisible).ToList();
        for (var i = closes.Count - 1; i >= 0; i--)
        {
            if (WidgetAt(ToScreen(closes[i].CanvasArea.Center))?.Nearest<Button>() == closes[i])
                return closes[i];
        }

        return null;
    }
}
