using System.Drawing;

namespace Khutir.Game;

/// <summary>Keeps its widget clear of the screen's notches and rounded corners.</summary>
public sealed class SafeAreaFilter : Component, IUpdatable
{
    /// <summary>The safe area last applied, in pixels from the bottom left.</summary>
    public RectangleF lastSafeArea;

    private Vector2 _lastScreenSize;

    private Widget rectTransform => (Widget)Owner;

    public void OnUpdate()
    {
        // The anchors are shares of the screen, so a resized window moves them too.
        if (Screen.SafeArea != lastSafeArea || Screen.Size != _lastScreenSize)
            RefreshSafeAreaCustom();
    }

    public void RefreshSafeAreaCustom()
    {
        (lastSafeArea, _lastScreenSize) = (Screen.SafeArea, Screen.Size);
        rectTransform.AnchorMin = new Vector2(lastSafeArea.X, lastSafeArea.Y) / Screen.Size;
        rectTransform.AnchorMax = new Vector2(lastSafeArea.Right, lastSafeArea.Y + lastSafeArea.Height) / Screen.Size;
    }

    protected override void OnCreate() => RefreshSafeAreaCustom();
}
