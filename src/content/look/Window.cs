namespace Khutir.Content;

/// <summary>A framed column with a title and a close button, hidden at first. Without a height it is as tall as what it holds.</summary>
internal sealed class Window : Panel
{
    private const float Inset = Skins.FrameWidth + Theme.Gap;

    public Window(string name, string title, float? width, float? height = null, string titleName = "TitleText") : base(name)
    {
        (Skin, Width, Height, AlignX, AlignY, Active) = (Skins.Window, width, height, Align.Center, Align.Center, false);
        (Flow, Gap, Padding) = (Flow.Column, Theme.Gap, new Insets(Inset, 0, Inset, Inset + 2));

        Title = Ui.Strong(titleName, title, Theme.TitleText).Padded(new Insets(Theme.LowButton + Theme.Tight, 0));
        CloseButton = new Button("CloseButton") { ClosesWindow = true, Skin = Skins.Cross, Color = Tints.Impossible, OnClick = Hide }
            .Sized(Theme.LowButton, Theme.LowButton).Aligned(Align.End);
        AddChild(new Widget { Height = Skins.HeaderHeight, Padding = new Insets(0, 2, 0, 0) }.With(Title, CloseButton));
    }

    public Label Title { get; }

    public Button CloseButton { get; }

    /// <summary>Sits at the bottom, so that the bed, the tree or the building that it is about stays in view.</summary>
    public Window AsSheet() => this.Aligned(y: Align.End);

    /// <summary>
    /// Demolition asks no question, so it is small and dull, and always in the corner opposite the close button.
    /// Put nothing that can be pressed right under it: that is the place for a picture.
    /// </summary>
    public Window WithDemolition(string caption = "Знести", string name = "DeleteButton")
    {
        var button = new Button(name) { Skin = Skins.Carved, Padding = new Insets(Theme.Gap, Theme.Snug) };
        Title.Parent!.AddChild(button.Aligned(Align.Start, Align.Center).With(Ui.Text("Caption", caption, Theme.SmallText)));
        return this;
    }

    /// <summary>For a window that has to be answered.</summary>
    public Window WithoutClose()
    {
        CloseButton.Destroy();
        return this;
    }
}
