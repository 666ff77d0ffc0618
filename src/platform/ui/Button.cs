namespace Khutir.Platform;

public sealed class Button(string name = "") : Panel(name)
{
    private const float Travel = 2;

    /// <summary>A button has one action: binding another replaces it.</summary>
    public Action? OnClick { get; set; }

    public bool Interactable { get; set => Restyle(ref field, value); } = true;

    /// <summary>What a click does while the button is not interactable, such as telling the player why.</summary>
    public Action? OnRefused { get; set; }

    /// <summary>The button that closes its window, which Escape presses too.</summary>
    public bool ClosesWindow { get; init; }

    /// <summary>The first label on the button.</summary>
    public Label Caption => field ??= Tree().OfType<Label>().First();

    /// <summary>
    /// What a click would do, as far as the player can tell: the action and the words on the button. A button whose meaning changes
    /// is another button to the player.
    /// </summary>
    internal (Button, Action?, string?) Meaning => (this, OnClick, Tree().OfType<Label>().FirstOrDefault()?.Text);

    internal bool IsHovered { get; set => Restyle(ref field, value); }

    internal bool IsPressed { get; set => Restyle(ref field, value); }

    private protected override PanelState State =>
        !Interactable ? PanelState.Disabled : IsPressed ? PanelState.Pressed : IsHovered ? PanelState.Highlighted : PanelState.Idle;

    private protected override Vector2 ChildShift => State == PanelState.Pressed ? new Vector2(0, Travel) : Vector2.Zero;

    public void Click()
    {
        if (Interactable)
            OnClick?.Invoke();
        else
            OnRefused?.Invoke();
    }
}
