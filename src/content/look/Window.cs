namespace Khutir.Content;

/// <summary>A framed column with a title and a close button, hidden at first. Without a height it is as tall as what it holds.</summary>
internal sealed class Window : Panel
{
    /// <summary>The most that fits between the two bars.</summary>
    public const float FullHeight = 544;

    private const float CloseSize = 42;
    private const float Inset = Skins.FrameWidth + 12;

    public Window(string name, string title, float? width, float? height = null, string titleName = "TitleText") : base(name)
    {
        (Skin, Width, Height, AlignY, Active) = (Skins.Window, width, height, Align.Center, false);
        (Flow, Gap, Padding) = (Flow.Column, Theme.Gap, new Insets(Inset, 2, Inset, Inset + 2));

        Title = Ui.Strong(titleName, title, Theme.TitleText).Padded(new Insets(CloseSize + Theme.Tight, 0));
        CloseButton = new Button("CloseButton") { Skin = Skins.Cross, Color = Tints.Impossible, OnClick = Hide }
            .Sized(CloseSize, CloseSize).Aligned(Align.End);
        AddChild(new Widget { Height = Skins.HeaderHeight - 2, Margin = new Insets(0, 0, 0, 2) }.With(Title, CloseButton));
    }

    public Label Title { get; }

    public Button CloseButton { get; }

    /// <summary>Sits at the bottom, so that the bed or the tree that it is about stays in view.</summary>
    public Window AsSheet() => this.Aligned(y: Align.End);

    /// <summary>Puts a button up by the title, well away from those that are pressed often.</summary>
    public Window WithInHeader(Button button)
    {
        Title.Parent!.AddChild(button.Aligned(y: Align.Center));
        return this;
    }

    /// <summary>For a window that has to be answered.</summary>
    public Window WithoutClose()
    {
        CloseButton.Destroy();
        return this;
    }
}
