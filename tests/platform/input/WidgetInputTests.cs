/*
 * Checks which widget gets a click, a drag, a wheel turn or a step back. Most buttons come from
 * Card and write their name to _clicked, so the list shows what acted and in which order. Pause
 * separates clicks that would otherwise count as parts of one double click.
 */
using static Khutir.Platform.InputEvent;

namespace Khutir.Platform.Tests;

public sealed class WidgetInputTests : EngineTest
{
    private readonly List<string> _clicked = [];

    [Fact]
    public void A_button_is_clicked_only_when_it_is_on_top_enabled_and_under_both_press_and_release()
    {
        Screen.Size = new Vector2(2560, 1600);
        // Both cards lie at the same place with "over" on top. The drag ends off the card and
        // clicks nothing, and the disabled card still blocks the one below. Only once it is hidden
        // does "under" get its click.
        var (under, over) = (Card("under"), Card("over"));
        under.AlignY = over.AlignY = Align.Start;
        Show(under);
        Show(over);
        var point = new Vector2(100, 1590);

        Click(point);
        Pause();
        Drag(point, new Vector2(100, 100));
        over.Interactable = false;
        Pause();
        Click(point);
        over.Hide();
        Pause();
        Click(point);

        Assert.Equal(["over", "under"], _clicked);
    }

    [Fact]
    public void A_button_that_sticks_out_of_its_window_can_be_clicked()
    {
        var close = Card("close");
        (close.AlignY, close.Margin) = (Align.Start, new Insets(0, -80, 0, 0));
        Show(new Panel { Width = 300, Height = 300 }.With(close));
        Click(PointOn(close));

        Assert.Equal(["close"], _clicked);
    }

    [Fact]
    public void Going_back_closes_the_window_on_top_then_the_one_below_and_then_reaches_the_world_as_under_a_cover()
    {
        var (lower, upper, cover) = (ClosableWindow("lower", 600), ClosableWindow("upper", 300), new Panel("cover").Hidden());
        Show(lower, upper, cover);
        var wentBack = new List<bool>();
        void GoBack()
        {
            Play(new Back());
            wentBack.Add(Input.WentBack);
        }

        // The first two steps back close "upper" and "lower", and only the third reaches the
        // world.
        for (var i = 0; i < 3; i++)
            GoBack();
        lower.Show();
        // The cover has no closing button and lies over "lower", so the step back passes to the
        // world and leaves that window open.
        cover.Show();
        GoBack();

        Assert.Equal(["upper", "lower"], _clicked);
        Assert.Equal([false, false, true, true], wentBack);
        Assert.True(lower.IsShown);
    }

    [Fact]
    public void A_drag_scrolls_a_list_and_clicks_no_card_while_a_shaky_click_still_counts()
    {
        var list = ShowList();
        var start = PointOn(list.Get<Button>("2"));
        Drag(start, start + new Vector2(0, 100));
        Assert.Equal(100, list.Offset);
        Assert.Empty(_clicked);

        Pause();
        // The list has moved by 100, two cards of 50, so the same point now lies on card 4. A
        // shift of (2, 3) is small enough to remain a click.
        Drag(start, start + new Vector2(2, 3));
        Assert.Equal(["4"], _clicked);
    }

    [Fact]
    public void The_wheel_and_the_bar_scroll_within_the_content_and_a_card_out_of_view_takes_no_click()
    {
        var list = ShowList();
        // Card 4 begins at 200, just below the visible height, so a click at its place must miss
        // it.
        Click(PointOn(list.Get<Button>("4")));
        Assert.Empty(_clicked);

        Play(new Wheel(PointOn(list), -100));
        Assert.Equal(800, list.Offset);

        // At the end of the list the thumb is 200 × 200 / 1000 = 40 high, so its middle lies 80
        // below the list's. It can travel 160 for 800 of content, and dragging it up by 80 scrolls
        // back 400.
        var thumb = PointOn(list) + new Vector2(146, -80);
        Drag(thumb, thumb + new Vector2(0, 80));
        Assert.Equal(400, list.Offset);

        Play(new Wheel(PointOn(list), 100));
        Assert.Equal(0, list.Offset);
    }

    [Fact]
    public void A_double_click_acts_once_on_a_card_that_leaves_its_list_and_twice_on_a_button_that_stays()
    {
        var cards = new Widget { Flow = Flow.Column, Width = 300, AlignX = Align.End, AlignY = Align.Start }.With(Enumerable.Range(0, 4).Select(Leaving));
        var stays = Card("stays");
        (stays.Width, stays.AlignX) = (100, Align.Start);
        Show(cards, stays);
        var first = PointOn(cards.Get<Button>("0"));

        // Card 0 leaves and card 1 moves up under the pointer. Neither the second click nor a
        // quick third one may act on it.
        DoubleClick(first);
        Play(new Down(0, first), new Up(0, first));
        Assert.Equal(["0"], _clicked);

        // A click at another place acts at once, without a pause.
        Click(PointOn(cards.Get<Button>("3")));
        Pause();
        Click(first);
        DoubleClick(PointOn(stays));
        Assert.Equal(["0", "3", "1", "stays", "stays"], _clicked);

        Button Leaving(int index)
        {
            var card = Card($"{index}");
            // Added after the handler of Card, so the name is recorded before the card goes.
            card.OnClick += card.Destroy;
            return card;
        }
    }

    /// <summary>A card whose product its first click collects, and which then offers food in its words, its action or both.</summary>
    [Theory]
    [InlineData("words")]
    [InlineData("action")]
    [InlineData("both")]
    public void A_double_click_acts_once_on_a_button_that_its_first_click_gives_another_meaning(string change)
    {
        var card = new Button("card") { Height = 50 }.With(new Label { Text = "Зібрати" });
        card.OnClick = Collect;
        Show(card);

        DoubleClick(PointOn(card));
        Assert.Equal(["collect"], _clicked);

        void Collect()
        {
            _clicked.Add("collect");
            if (change != "action")
                card.Caption.Text = "Нагодувати";
            // With "words" the handler stays the same and only the caption changes; with "action"
            // only the handler does. Either change alone must stop the second click.
            card.OnClick = change == "words" ? Collect : () => _clicked.Add("feed");
        }
    }

    /// <summary>A button that pays stays as it was, and a player who double-clicks it from habit means to pay once.</summary>
    [Fact]
    public void A_double_click_acts_once_on_a_button_whose_click_is_taken_once_and_a_later_click_acts_again()
    {
        var (pays, stays) = (Card("pays"), Card("stays"));
        // Runs as the second handler, inside the click that it marks as taken. The double click on
        // "stays" at the end shows that the mark does not carry over to another button.
        pays.OnClick += Input.TakeClickOnce;
        (pays.Width, pays.AlignX, stays.Width, stays.AlignX) = (100, Align.Start, 100, Align.End);
        Show(pays, stays);
        var point = PointOn(pays);

        DoubleClick(point);
        Play(new Down(0, point), new Up(0, point));
        Pause();
        Click(point);
        Pause();
        DoubleClick(PointOn(stays));

        Assert.Equal(["pays", "pays", "stays", "stays"], _clicked);
    }

    [Fact]
    public void A_frozen_game_still_takes_a_second_click_on_a_new_button_after_a_moment()
    {
        // Game time stands still, so the moment after which a new button accepts clicks must be
        // measured in real time.
        Time.Scale = 0;
        var (under, over) = (Card("under"), Card("over"));
        over.OnClick += over.Hide;
        Show(under, over);
        var point = PointOn(over);

        DoubleClick(point);
        Pause();
        Click(point);

        Assert.Equal(["over", "under"], _clicked);
    }

    private Panel ClosableWindow(string name, float size)
    {
        var window = new Panel(name) { Width = size, Height = size };
        // Going back acts through this button, which is why _clicked names the windows that were
        // closed that way.
        var close = new Button($"{name}Close") { ClosesWindow = true, Width = 50, Height = 50, AlignY = Align.Start };
        close.OnClick = () =>
        {
            _clicked.Add(name);
            window.Hide();
        };
        return window.With(close);
    }

    private Button Card(string name) => new(name) { Height = 50, OnClick = () => _clicked.Add(name) };

    private ScrollView ShowList()
    {
        var cards = new Widget { Flow = Flow.Column }.With(Enumerable.Range(0, 20).Select(i => Card($"{i}")));
        // Twenty cards of 50 make 1000 of content in a view of 200, so the offset runs from 0 to
        // 800.
        var list = new ScrollView(cards) { Width = 300, Height = 200 };
        Show(list);
        return list;
    }
}
