namespace Khutir.Platform;

public sealed class Button(string name = "") : Panel(name)
{
    private const float Travel = 2;

    /// <summary>A button has one action: binding another replaces it.</summary>
    public Action? OnClick { get; set; }

    public bool Interactable { get; set => Restyle(ref field, value); } = true;

    /// <summary>The first label on the button.</summary>
    public Label Caption => field ??= Tree().OfType<Label>().First();

    internal bool IsHovered { get; set => Restyle(ref field, value); }

    internal bool IsPressed { get; set => Restyle(ref field, value); }

    private protected override PanelState State =>
        !Interactable ? PanelState.Disabled : IsPressed ? PanelState.Pressed : IsHovered ? PanelState.Highlighted : PanelState.Idle;

    private protected override Vector2 ChildShift => State == PanelState.Pressed ? new Vector2(0, Travel) : Vector2.Zero;

    public void Click()
    {
        if (Interactable)
            OnClick?.Invoke();
    }
}
