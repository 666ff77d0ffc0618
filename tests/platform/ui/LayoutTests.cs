/*
 * Checks the frames that layout gives to rows, columns, grids, anchored widgets and scrolled
 * lists. Most tests show a small tree, lay it out through `FramesIn` and compare it with frames
 * built by `At`. Frames count from the top left of a canvas that is 1280 by 720 until a test
 * changes the screen.
 */
namespace Khutir.Platform.Tests;

public sealed class LayoutTests : EngineTest
{
    /// <summary>
    /// Padding and two gaps leave 430 - 10 - 20 = 400; the fixed child takes 100, and 300 is shared
    /// 1:2. The margin comes out of the child's own share, so 200 becomes 196. Once the first child
    /// is hidden its gap goes too: 320 - 10 - 10 is again 300.
    /// </summary>
    [Fact]
    public void A_row_shares_its_spare_room_and_closes_up_when_a_child_is_hidden()
    {
        var row = new Widget { Flow = Flow.Row, Gap = 10, Padding = 5, Width = 430, Height = 50 }.With(
            new Widget { Width = 100, Height = 20, AlignY = Align.End }, new Widget { Grow = 1 }, new Widget { Grow = 2, Margin = 2 });
        Show(row);
        Assert.Equal([At(5, 25, 100, 20), At(115, 5, 100, 40), At(227, 7, 196, 36)], FramesIn(row));

        row.Children[0].Active = false;
        row.Width = 320;
        Assert.Equal([At(5, 5, 100, 40), At(117, 7, 196, 36)], FramesIn(row));
    }

    /// <summary>
    /// Free flow takes the largest child, 50 by 30, plus padding. The grid makes both columns 50
    /// wide and its rows 30 and 20 tall: 50 + 10 + 50 + 10 = 120 and 30 + 10 + 20 + 10 = 70.
    /// </summary>
    [Theory]
    [InlineData(Flow.Free, 60, 40)]
    [InlineData(Flow.Row, 130, 40)]
    [InlineData(Flow.Column, 60, 90)]
    [InlineData(Flow.Grid, 120, 70)]
    public void A_centred_window_is_as_large_as_its_content(Flow flow, float width, float height)
    {
        var window = new Widget { Flow = flow, Columns = 2, Gap = 10, Padding = 5, AlignX = Align.Center, AlignY = Align.Center }.With(
            new Widget { Width = 50, Height = 10 }, new Widget { Width = 20, Height = 30 }, new Widget { Width = 30, Height = 20 });
        Show(window);

        Assert.Equal(At(640 - width / 2, 360 - height / 2, width, height), window.Frame);
    }

    [Fact]
    public void A_grid_has_equal_columns_and_rows_as_tall_as_their_tallest_cell()
    {
        var grid = new Widget { Flow = Flow.Grid, Columns = 2, Gap = 10, Width = 210 }.With(
            new Widget { Height = 30 }, new Widget(), new Widget { Height = 20 });
        Show(grid);

        Assert.Equal([At(0, 0, 100, 30), At(110, 0, 100, 30), At(0, 40, 100, 20)], FramesIn(grid));
    }

    /// <summary>
    /// Anchors count upwards but frames count downwards, so the bottom quarter of 720 starts at
    /// 540. On the square screen the canvas stays 1280 wide and becomes 1280 tall, which moves the
    /// start to 960.
    /// </summary>
    [Fact]
    public void Anchors_count_from_the_bottom_left_of_a_canvas_that_follows_the_screen()
    {
        var canvas = Show(new Widget { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(1, 0.25f) });
        Assert.Equal([At(640, 540, 640, 180)], FramesIn(canvas));

        Screen.Size = new Vector2(640, 640);
        Assert.Equal([At(640, 960, 640, 320)], FramesIn(canvas));
    }

    /// <summary>
    /// The request to scroll must outlast the hidden time, since the end is known only after
    /// layout: 500 - 100 = 400. Removing the 300 tall child pulls the offset back to 200 - 100.
    /// </summary>
    [Fact]
    public void A_list_scrolls_to_an_end_that_was_added_while_it_was_hidden_and_comes_back_when_it_shrinks()
    {
        var list = new ScrollView(new Widget { Flow = Flow.Column }) { Height = 100 }.Hidden();
        Show(list);
        list.Content.With(new Widget { Height = 300 }, new Widget { Height = 200 });
        list.ScrollToEnd();
        list.Show();
        Overlay.LayOut();
        Assert.Equal(400, list.Offset);

        list.Content.Children[0].Destroy();
        Overlay.LayOut();
        Assert.Equal(100, list.Offset);
    }

    private static Area At(float x, float y, float width, float height) => new(new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// Lays out before reading, so changes made just before the call count; hidden children are
    /// left out.
    /// </summary>
    private static IEnumerable<Area> FramesIn(Widget parent)
    {
        Overlay.LayOut();
        return parent.Children.Cast<Widget>().Where(child => child.Active).Select(child => child.Frame);
    }
}
