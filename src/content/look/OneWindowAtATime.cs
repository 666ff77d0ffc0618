namespace Khutir.Content;

/// <summary>When one of the windows below it opens, closes the one that was open, just as the player would.</summary>
internal sealed class OneWindowAtATime : Component, IUpdatable
{
    private Window[] _windows = [];
    private Window? _open;

    public void OnUpdate()
    {
        foreach (var window in _windows)
        {
            if (window == _open || !window.IsShown)
                continue;

            if (_open is { IsShown: true })
            {
                _open.CloseButton.Click();
                _open.Hide();
            }

            _open = window;
        }
    }

    protected override void OnStart() => _windows = [.. Owner.Tree().OfType<Window>()];
}
