/*
 * Checks the ranking window from the reply to "GET players" up to the text, order and lifetime of
 * its cards. Farms are seeded in the database, or streamed by Community where the reply has to be
 * huge, and Open or Reopen then shows the window and lets the game settle. Title and Lines read
 * the result back as plain text, and HeldCards searches the whole scene for cards that outlived
 * the window. The own farm has level 5 and 100 gold unless a test changes it, and the expected
 * places are worked out from that.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class LeaderboardTests : GameTest
{
    private const string List = "LeaderboardWindow/Content";

    public LeaderboardTests() => Saved.Player(level: 5, gold: 100);

    private string Title => Game.Text("LeaderboardWindow/TitleText");

    /// <summary>
    /// A card's line breaks become bars, so that one string holds place, name and figures, as in
    /// "2|Зоря|Рівень: 5   Золото: 300".
    /// </summary>
    private string[] Lines => [.. Game.Cards(List).Select(card => Game.Text(card).Replace('\n', '|'))];

    /// <summary>The cards that anything in the scene still holds, shown or not.</summary>
    private static int HeldCards => Scene.Roots.SelectMany(root => root.Tree()).Count(held => held.Name.StartsWith("rank_card", StringComparison.Ordinal));

    [Fact]
    public void Farms_are_ranked_by_level_and_then_by_gold_and_the_own_card_leads_nowhere()
    {
        Game.FarmOf("player_a").Player(level: 5, gold: 300, name: "Зоря");
        // The name "none" counts as no name, and the card falls back on the last four characters
        // of the id, here cd34. Level 7 without gold still comes before level 4 with 9000.
        Game.FarmOf("player_ab12cd34").Player(level: 7, gold: 0, name: "none");
        Game.FarmOf("player_z").Player(level: 4, gold: 9000, name: "Ставок");
        Open();

        Assert.Equal("Рейтинг (Ваше місце: 3)", Title);
        Assert.Equal(
            [
                "1|Ферма cd34|Рівень: 7   Золото: 0",
                "2|Зоря|Рівень: 5   Золото: 300",
                "3|Тихий хутір (Ви)|Рівень: 5   Золото: 100",
                "4|Ставок|Рівень: 4   Золото: 9000",
            ],
            Lines);
        Assert.Equal(new Color(1, 0.92f, 0.65f), Game.Visible<Button>("rank_card_MY_PLAYER_pos_3").Color);
        Game.Press("rank_card_MY_PLAYER_pos_3");
        Assert.False(NeighborFarmLoader.IsVisiting);
    }

    /// <summary>
    /// A level of -3 or 2.5 becomes 1, and gold of "many", 1e30 or [5] becomes 0, while the quoted
    /// level "2" counts as 2. The figures come from a resources object directly under the farm, in
    /// either casing: those inside plots, b or a quoted string are passed over. A line break in a
    /// name turns into a space, which keeps the card at three lines.
    /// </summary>
    [Theory]
    [InlineData("""{"plots":{"plot_1":{"posX":1}}}""", "Ферма er_a|Рівень: 1   Золото: 0")]
    [InlineData("""{"resources":{"level":-3,"gold":"many","farmName":7}}""", "Ферма er_a|Рівень: 1   Золото: 0")]
    [InlineData("""{"resources":{"level":2.5,"gold":1e30,"farmName":"null"}}""", "Ферма er_a|Рівень: 1   Золото: 0")]
    [InlineData("""{"Resources":{"level":"2","gold":2147483647,"farmname":" Гай "}}""", "Гай|Рівень: 2   Золото: 2147483647")]
    [InlineData("""{"resources":{"farmName":"}}\"{<b>Гай\n\\","level":3}}""", "}}\"{<b>Гай \\|Рівень: 3   Золото: 0")]
    [InlineData("""{"a":"resources","b":{"player_b":{"level":9}},"resources":{"level":2}}""", "Ферма er_a|Рівень: 2   Золото: 0")]
    [InlineData("""{"plots":{"resources":{"level":9}},"Resources":{"level":4},"resources":{"x":{"level":8},"level":2}}""", "Ферма er_a|Рівень: 2   Золото: 0")]
    [InlineData("""{"resources":"{\"level\":9}","Resources":{"level":4,"gold":[5],"farmName":{"a":"Гай"},"farmname":"Гай"}}""", "Гай|Рівень: 4   Золото: 0")]
    public void An_odd_farm_gets_a_plain_card_and_disturbs_no_other(string node, string card)
    {
        // A farm that is a bare number gets no card at all, so the odd farm under test is expected
        // in second place.
        Game.Database["players/player_0"] = "5";
        Game.Database["players/player_a"] = node;
        Open();
        Assert.Equal(["1|Тихий хутір (Ви)|Рівень: 5   Золото: 100", $"2|{card}"], Lines);
    }

    [Fact]
    public void An_endless_name_keeps_its_card_in_shape_and_an_id_unfit_for_an_address_is_not_visited()
    {
        // The name has 300,000 characters with 50,000 line breaks; the own card is the measure for
        // the size that its card must keep. The id contains %3F, the escape of a question mark,
        // which in an address would begin the query.
        Game.FarmOf("player_a%3Fb").Player(name: string.Concat(Enumerable.Repeat("Хутір\n", 50_000)));
        Open();
        Game.Press("rank_card_pos_2");
        Assert.False(NeighborFarmLoader.IsVisiting);
        Assert.Equal(Game.Visible<Button>("rank_card_MY_PLAYER_pos_1").Frame.Size, Game.Visible<Button>("rank_card_pos_2").Frame.Size);
        Game.Press("LeaderboardWindow/CloseButton");
    }

    [Fact]
    public void Each_opening_reads_anew_and_starts_at_the_top()
    {
        for (var i = 0; i < 20; i++)
            Game.FarmOf($"player_{i}").Player(level: 9);
        Open();
        Game.Press("rank_card_MY_PLAYER_pos_21");
        Game.Press("LeaderboardButton");
        Assert.False(Game.Sees("LeaderboardWindow"));

        Saved["resources/farmName"] = "null";
        Reopen();
        Assert.Equal("21|Моя ферма (Ви)|Рівень: 5   Золото: 100", Lines[^1]);
        Assert.Equal(0, Game.Visible<ScrollView>("LeaderboardWindow/List").Offset);

        Game.Press("LeaderboardWindow/CloseButton");
        // Without a record of its own the player has no place: the title says so, and the 20
        // neighbours are still listed.
        Game.Database[$"players/{Harness.TestGame.PlayerId}"] = "null";
        Reopen();
        Assert.Equal(("Рейтинг (Ваше місце: немає в базі)", 20), (Title, Lines.Length));
    }

    [Fact]
    public void A_slow_reply_fills_the_list_once_however_often_it_is_opened()
    {
        using (Network.Hold("GET players$"))
        {
            // The window is opened, closed and opened again while the reply is held, so more than
            // one opening waits for it; the single own farm must still give a single card.
            Open();
            Game.Press("LeaderboardButton");
            Reopen();
            Assert.Equal("Рейтинг (Ваше місце: ...)", Title);
        }

        Game.Play(seconds: 0.1);
        Assert.Single(Lines);
    }

    [Fact]
    public void A_reply_that_takes_ten_seconds_is_a_network_error_and_leaves_no_cards()
    {
        // A first opening that succeeds puts cards in the list, so that the empty list expected
        // below means something.
        Open();
        Game.Press("LeaderboardWindow/CloseButton");
        using var silence = Network.Hold("GET players$");
        Reopen();
        // PlayUntil gives the seconds that passed, which have to be about ten; the limit of 11
        // only ends the wait if the title never changes.
        Assert.InRange(Game.PlayUntil(() => Title == "Рейтинг (Помилка мережі)", limitSeconds: 11), 9.8, 10.1);
        Assert.Empty(Lines);
        AssertLogged("[Рейтинг Помилка] Не вдалося завантажити: Request timeout");
    }

    /// <summary>A read that fails, or goes unanswered to its limit, is said in the title, and read again while the window is open.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_that_fails_or_stalls_is_said_and_tried_again(bool stalls)
    {
        Game.Start();
        using (stalls ? Network.Hold("GET players$") : Network.Fail("GET players$"))
        {
            Game.Press("LeaderboardButton");
            // Eleven seconds outlast the ten that an unanswered read is given, so the stalled case
            // has failed by now as well.
            Game.Play(seconds: 11);
            Assert.Equal("Рейтинг (Помилка мережі)", Title);
            Assert.Empty(Lines);
        }

        // The window is not pressed again: the retry alone has to replace the error once replies
        // come through.
        Game.Play(ListNote.RetrySeconds + 1);
        Assert.Equal("Рейтинг (Ваше місце: 1)", Title);
        Assert.Equal(["1|Тихий хутір (Ви)|Рівень: 5   Золото: 100"], Lines);
    }

    [Fact]
    public void A_community_far_larger_than_its_cards_is_read_as_it_comes_and_never_held()
    {
        const int Farms = 300;
        var farm = Encoding.UTF8.GetBytes(OddFarm());
        var name = string.Concat(Enumerable.Repeat("Хутір ", 50_000));
        Game.Start();
        using (Network.Answer("GET players$", () => StreamedReply.Of(Community(Farms, farm, name))))
        {
            var before = GC.GetTotalAllocatedBytes(precise: true);
            Reopen();
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            // With farms of about 400 KB the reply is some 120 MB, and a tenth of that, about 40
            // KB a farm, is allowed. Holding the reply, or even each farm in turn, would go over
            // it. The farm and the name are built before the measurement starts and do not count.
            Assert.InRange(allocated, 0, Farms * farm.Length / 10);
        }

        Assert.Equal((Farms, "Рейтинг (Ваше місце: немає в базі)"), (Lines.Length, Title));
        // Levels run as i % 7 + 1, so level 7 falls to i = 6, 13 and so on up to 293, which also
        // has the most gold of them. Farm 0 has only a name, so it counts as level 1 with no gold
        // and comes last, its name cut to 40 characters.
        Assert.Equal(("1|Ферма 0293|Рівень: 7   Золото: 293", $"300|{name[..40]}|Рівень: 1   Золото: 0"), (Lines[0], Lines[^1]));
    }

    [Fact]
    public void Closing_lets_the_cards_go_and_a_reply_that_comes_after_the_window_leaves_none()
    {
        Game.FarmOf("player_a").Player(level: 9);
        Open();
        var card = WeakCard();
        Game.Press("LeaderboardWindow/CloseButton");
        GC.Collect();
        Assert.Equal((0, false), (HeldCards, card.IsAlive));

        // The second press closes the window while its reply is still held, so the reply arrives
        // with nothing left to fill.
        using (Network.Hold("GET players$"))
        {
            Reopen();
            Game.Press("LeaderboardButton");
        }

        Game.Settle();
        Assert.Equal(0, HeldCards);
        Reopen();
        Assert.Equal(2, Lines.Length);
    }

    /// <summary>
    /// Inlined into the test, the button could stay referenced from the test's own frame and
    /// survive GC.Collect; in a frame of its own the strong reference ends with the return.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference WeakCard() => new(Game.Visible<Button>("rank_card_pos_1"));

    /// <summary>About 400 KB of records of every kind, nested as deep as the database allows, with the resources at the end.</summary>
    private static string OddFarm()
    {
        // Braces and an escaped quote inside strings upset a reader that only counts brackets, and
        // each plot has a level and a farmName that must not be taken for the farm's own.
        var records = Enumerable.Range(0, 4000).Select(i => $$"""
            "plot_{{i}}":{"currentState":"Ripe","level":{{i}},"posX":[1.5e3,true,null,{"gold":"}"}],"farmName":"\"{"}
            """);
        var deep = string.Concat(Enumerable.Repeat("""{"resources":""", 28)) + "7" + new string('}', 28);
        // The text stops right after the resources key, so whoever uses it has to add the value
        // and the closing brace, as Community does.
        return $$"""{"plots":{{{string.Join(',', records)}}},"deep":{{deep}},"resources":""";
    }

    /// <summary>The same farm again and again, and at the first farm a name of 300,000 letters.</summary>
    private static IEnumerable<ReadOnlyMemory<byte>> Community(int farms, byte[] farm, string name)
    {
        for (var i = 0; i < farms; i++)
        {
            var resources = i == 0 ? $$"""{"farmName":"{{name}}"}""" : $$"""{"level":{{i % 7 + 1}},"gold":{{i}}}""";
            // The first farm opens the outer object and the later ones begin with a comma; the
            // brace yielded after the loop closes it. Each farm comes in three pieces, so its key,
            // body and figures are never in one buffer here.
            yield return Encoding.UTF8.GetBytes($"{(i == 0 ? '{' : ',')}\"player_{i:d4}\":");
            yield return farm;
            yield return Encoding.UTF8.GetBytes(resources + "}");
        }

        yield return "}"u8.ToArray();
    }

    [Fact]
    public void A_reply_that_breaks_off_halfway_is_a_network_error_and_shows_none_of_what_came()
    {
        for (var i = 0; i < 50; i++)
            Game.FarmOf($"player_{i}").Player(level: 9);
        using (Network.LoseReply(request => request.Matches("GET players$"), ReplyLoss.Cut))
            Open();

        Assert.Equal(("Рейтинг (Помилка мережі)", 0), (Title, HeldCards));
    }

    private void Open()
    {
        Game.Start();
        Reopen();
    }

    /// <summary>
    /// The button toggles the window, so this opens it only when it is closed.
    /// </summary>
    private void Reopen()
    {
        Game.Press("LeaderboardButton");
        Game.Settle();
    }
}
