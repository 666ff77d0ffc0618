using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class WindowTests : GameTest
{
    private const float Rounding = 0.5f;

    private static IEnumerable<Widget> All => Scene.Roots.SelectMany(root => root.Tree()).OfType<Widget>();

    private static IEnumerable<Widget> Shown => All.Where(widget => widget.IsVisible);

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1024, 768)]
    [InlineData(3440, 1440)]
    [InlineData(3840, 2160)]
    public void Every_window_fits_the_screen_with_its_texts_whole_and_its_buttons_in_reach(int width, int height)
    {
        foreach (var stop in new WindowTour(Game).Stops(new Vector2(width, height)))
        {
            var window = Game.Visible<Widget>(stop);
            Assert.Empty(Game.ClippedLabels().Select(label => $"{label}: {label.PlainText}"));
            Assert.Empty(Shown.Where(SticksOut).Select(widget => $"{widget}"));
            Assert.All(ButtonsBeside(window), button => TestGame.Reach(button));
        }
    }

    /// <summary>A rule that misses a child of its window throws, so a window that the tour opens has them all.</summary>
    [Fact]
    public void The_tour_leaves_out_no_window()
    {
        HashSet<string> closeButtons = [], seen = [];
        foreach (var _ in new WindowTour(Game).Stops(WidgetOverlay.DesignSize))
        {
            var buttons = All.Where(widget => widget.Name == "CloseButton").ToList();
            closeButtons.UnionWith(buttons.Select(button => $"{button}"));
            seen.UnionWith(buttons.Where(button => button.Parent is Widget { IsVisible: true }).Select(button => $"{button}"));
        }

        Assert.NotEmpty(seen);
        Assert.Empty(closeButtons.Except(seen));
    }

    [Fact]
    public void Going_back_anywhere_on_the_tour_would_press_the_close_button_of_the_window_there_if_it_has_one()
    {
        foreach (var stop in new WindowTour(Game).Stops(WidgetOverlay.DesignSize))
        {
            var close = Game.Visible<Widget>(stop).Tree().OfType<Button>().Where(button => button.Name == "CloseButton");
            Assert.Equal(close.FirstOrDefault(button => button.IsVisible), Overlay.TopWindowClose());
        }
    }

    /// <summary>The canvas is the screen, so what keeps within its parent is on the screen. Only a list's content may be taller.</summary>
    private static bool SticksOut(Widget widget) =>
        widget.Parent is Widget parent and not ScrollView
        && !(IsWithin(widget.Frame.Corner, parent) && IsWithin(widget.Frame.End, parent));

    private static bool IsWithin(Vector2 point, Widget parent) =>
        Vector2.Distance(point, Vector2.Clamp(point, Vector2.Zero, parent.Frame.Size)) < Rounding;

    /// <summary>A window between the bars has to leave them in reach too. A dialog is meant to cover everything else.</summary>
    private static IEnumerable<Button> ButtonsBeside(Widget window)
    {
        var isDialog = window.Frame.Size == ((Widget)window.Root).Frame.Size;
        return (isDialog ? window.Tree() : Shown).OfType<Button>().Where(button => button.IsVisible);
    }
}
