using System.Drawing;

namespace Khutir.Game;

/// <summary>Keeps its widget clear of the screen's notches and rounded corners.</summary>
public sealed class SafeAreaFilter : Component, IUpdatable
{
    private RectangleF _lastSafeArea;
    private Vector2 _lastScreenSize;

    private Widget rectTransform => (Widget)Owner;

    public void OnUpdate()
    {
        // The anchors are shares of the screen, so a resized window moves them too.
        if (Screen.SafeArea != _lastSafeArea || Screen.Size != _lastScreenSize)
            RefreshSafeAreaCustom();
    }

    public void RefreshSafeAreaCustom()
    {
        (_lastSafeArea, _lastScreenSize) = (Screen.SafeArea, Screen.Size);
        rectTransform.AnchorMin = new Vector2(_lastSafeArea.X, _lastSafeArea.Y) / Screen.Size;
        rectTransform.AnchorMax = new Vector2(_lastSafeArea.Right, _lastSafeArea.Y + _lastSafeArea.Height) / Screen.Size;
    }

    protected override void OnCreate() => RefreshSafeAreaCustom();
}
