/*
 * Drives the chat window of a game run by the harness and compares what it shows with what the
 * database keeps under global_chat. Messages of other farms are seeded with Say, which writes
 * straight into the database, while OpenChat starts the game and opens the window, which is then
 * worked by typing, pressing and letting time pass. What the window itself sends is seen through
 * StoredTexts and Network. A seed meant for the first read has to come before OpenChat.
 */
namespace Khutir.Game.Tests;

public sealed class ChatTests : GameTest
{
    private const string Lines = "ChatWindow/Content";

    public ChatTests() => Saved.Player(name: "Гай");

    /// <summary>
    /// A missing global_chat node gives an empty array instead of an exception; the texts come in
    /// the member order of the JSON object.
    /// </summary>
    private string[] StoredTexts =>
        [.. Game.Database.Node("global_chat")?.AsObject().Select(message => (string)message.Value!["messageText"]!) ?? []];

    [Fact]
    public void A_message_is_sent_with_enter_and_shown_on_top_letter_for_letter_in_local_time()
    {
        const string Text = "Привіт, \"<b>сусіди</b>\" \\ }";
        Say("msg_1", "<b>Зоря", "Є хто?", Saved.Ago(Minutes(30)));
        OpenChat();
        // Three spaces and Enter must store nothing: the two texts expected below leave no room
        // for a blank message.
        Game.Post(new InputEvent.Typed("   "));
        Game.PressEnter();
        Game.Type("MessageField", $" {Text} ");
        Game.PressEnter();
        Game.Step();

        Assert.Equal($"[21:00] [Гай]: {Text}\n[20:30] [<b>Зоря]: Є хто?", Game.Text(Lines));
        Assert.Equal(["Є хто?", Text], StoredTexts);
        Assert.Contains("#FFD700", Game.Visible<Label>("chat_card_0").Text);
        Assert.Contains("#00E5FF", Game.Visible<Label>("chat_card_1").Text);
        // An empty string and not null: the field was emptied and still has the focus.
        Assert.Equal("", Overlay.Focus?.Text);
    }

    [Theory]
    [InlineData(78, 80)]
    [InlineData(79, 79)]
    public void A_long_message_is_cut_between_letters(int lettersBeforeThePair, int storedLength)
    {
        // The flower takes two UTF-16 units. After 78 letters it fills units 79 and 80 and stays;
        // after 79 it would straddle the limit of 80, so it goes whole and 79 units are stored.
        var text = new string('ї', lettersBeforeThePair) + "🌻 і ще";
        OpenChat();
        Game.Visible<TextField>("MessageField").Text = text;
        Game.Press("SendButton");

        Assert.Equal([text[..storedLength]], StoredTexts);
    }

    [Fact]
    public void The_last_twenty_are_read_every_four_seconds_into_the_same_cards_until_the_window_closes()
    {
        for (var i = 0; i < 25; i++)
            Say($"msg_{i}", "Зоря", $"{i}", Saved.Ago(Minutes(i + 1)));
        OpenChat();
        var (list, cards) = (Game.Visible<ScrollView>("ChatWindow/List"), Game.Visible<Widget>(Lines).Children.ToList());
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"{i}"), Game.Text(Lines).Split('\n').Select(line => line.Split(' ')[^1]));

        list.ScrollToEnd();
        // Five seconds take in a read that brings nothing new, which must leave the list scrolled;
        // the new message afterwards takes the offset back to 0.
        Game.Play(seconds: 5);
        Assert.True(list.Offset > 0);
        Say("msg_99", "Зоря", "Новина", Saved.Ago(default));
        Game.Play(seconds: 4);
        Assert.Equal(("[21:00] [Зоря]: Новина", 0), (Game.Text("chat_card_0"), list.Offset));

        Game.Database["global_chat"] = "null";
        Say("msg_1", "Зоря", "Одне", "");
        Game.Play(seconds: 4);
        Assert.Equal("[--:--] [Зоря]: Одне", Game.Text(Lines));
        // One message is left, yet the twenty widgets must be the same objects in the same order,
        // hence the copy of the children taken at the start.
        Assert.Equal(cards, Game.Visible<Widget>(Lines).Children);

        Game.Press("ShopButton");
        Game.Play(seconds: 10);
        // The window is open for 5 + 4 + 4 = 13 seconds and reads at 0, 4, 8 and 12; the 10
        // seconds after the shop is opened must add no read.
        Assert.Equal(4, Network.Sent("GET global_chat").Count);
    }

    /// <summary>
    /// A read that fails is said: in the list while it has no messages, never as a quiet chat, and once on the warning line over
    /// messages read before. The next round reads again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_that_fails_is_said_and_tried_again(bool hasShownMessages)
    {
        Say("msg_1", "Зоря", "Є хто?", Saved.Ago(Minutes(30)));
        Game.Start();
        if (hasShownMessages)
        {
            Game.Press("ChatButton");
            Game.Press("ChatWindow/CloseButton");
        }

        using (Network.Fail("GET global_chat"))
        {
            Game.Press("ChatButton");
            if (hasShownMessages)
            {
                Game.PlayUntil(() => Game.Warning == ListNote.FailedText, limitSeconds: 1);
                Assert.Equal("[20:30] [Зоря]: Є хто?", Game.Text(Lines));
            }
            else
            {
                Game.Play(seconds: 1);
                Assert.Equal(ListNote.FailedText, Game.Text("ChatWindow/ListNoteText"));
            }
        }

        // The failure ended with the using block, and five seconds hold at least one round of
        // four.
        Game.Play(seconds: 5);
        Assert.Equal(("[20:30] [Зоря]: Є хто?", null), (Game.Text(Lines), Game.Warning));
    }

    [Fact]
    public void Damaged_and_endless_messages_do_no_harm()
    {
        Game.Database["global_chat"] = """{"msg_1":5,"msg_2":{"messageText":{"a":1}},"note":{"messageText":"ні"}}""";
        // The timestamp is in the last second that .NET dates can express, so a shift to a zone
        // ahead of UTC would leave their range.
        Say("msg_3", new string('Ш', 5000), string.Concat(Enumerable.Repeat("Ш\n", 5000)), "9999-12-31T23:59:59.0000000Z");
        OpenChat();
        Overlay.LayOut();

        Assert.Equal(["chat_card_0"], Game.Cards(Lines));
        Assert.InRange(Game.Visible<Label>("chat_card_0").Frame.Size.Y, 1, 110);
    }

    [Fact]
    public void A_message_that_was_not_stored_can_be_sent_again_and_never_replaces_another()
    {
        OpenChat();
        Game.Type("MessageField", "Моє");
        using (Network.Fail("PUT global_chat"))
            Game.Press("SendButton");
        Assert.Equal("Не вдалося надіслати повідомлення!", Game.Warning);

        // While the send is held, Enter tries another and a neighbour's message takes the key
        // already drawn. One text of each in the end shows that Enter added no copy and that the
        // own message moved to another key.
        using (Network.Hold("PUT global_chat"))
        {
            Game.Press("SendButton");
            Game.PressEnter();
            Say(Network.Sent("PUT global_chat")[^1].Path.Split('/')[^1], "Зоря", "Чуже", Saved.Ago(default));
        }

        Game.Settle();
        Assert.Equal(["Моє", "Чуже"], StoredTexts.Order(StringComparer.Ordinal));
    }

    private void OpenChat()
    {
        Game.Start();
        Game.Press("ChatButton");
    }

    private void Say(string key, string sender, string text, string timestamp) => Game.Database[$"global_chat/{key}"] =
        Json.Compact(("senderFarmName", sender), ("messageText", text), ("timestamp", timestamp)).Text;
}
