/*
 * Turns the reply of a chat read into labels. The records are picked out, sorted and matched to
 * cards by position, so card 0 holds the newest message and each read rewrites the cards in use.
 * The last reply is remembered only to decide whether to scroll.
 */
namespace Khutir.Game;

// A line for each message, the newest on top. The cards are kept from one read to the next.
public sealed partial class GameChatManager
{
    private const string OwnColor = "#FFD700";
    private const string OthersColor = "#00E5FF";

    public required Widget chatCardsContainer;
    public required Template chatCardPrefab;

    private string _shownReply = "";

    /// <summary>
    /// A missing field gives an empty string, so a ChatMessage holds no nulls.
    /// </summary>
    public static string ExtractJsonValueCustom(string json, string key) => Reading.QuotedField(json, key) ?? "";

    public static void UpdateMessageText(Label card, ChatMessage message)
    {
        // The stored time is UTC and is shown in the local zone: 21:30 reads 23:30 two hours east.
        // One that cannot be parsed shows dashes.
        var time = Times.Parse(message.timestamp) is { } sent
            ? $"{TimeZoneInfo.ConvertTimeFromUtc(sent, Time.LocalZone):HH':'mm}"
            : "--:--";
        var color = message.senderFarmName == Ledger.myFarmName ? OwnColor : OthersColor;
        card.Text = $"<color=#888888>[{time}]</color> <color={color}><b>[{Texts.ShowName(message.senderFarmName)}]</b></color>: "
            + Markup.Literal(Texts.Cut(message.messageText, LongestMessage));
    }

    public void ParseAndSpawnChatMessagesCustom(string jsonResult)
    {
        // Records without text are dropped. Ordinal order matches time order only while the
        // timestamps share one fixed-width format that runs from year to second.
        var messages = Reading.NestedRecords(jsonResult, KeyPrefix)
            .Select(member => Read(member.Record))
            .Where(message => message.messageText.Length > 0)
            .OrderByDescending(message => message.timestamp, StringComparer.Ordinal)
            .ToList();
        // The pool only grows: with 5 cards and 8 messages it gains chat_card_5 to chat_card_7.
        while (chatCardsContainer.Children.Count < messages.Count)
            chatCardsContainer.AddCard<Label>(chatCardPrefab, $"chat_card_{chatCardsContainer.Children.Count}");

        foreach (var (i, card) in chatCardsContainer.Children.Cast<Label>().Index())
        {
            card.IsShown = i < messages.Count;
            if (card.IsShown)
                UpdateMessageText(card, messages[i]);
        }

        // A read that brings no news leaves alone a player who has scrolled down.
        if (jsonResult != _shownReply)
            ScrollToNewest();
        _shownReply = jsonResult;
    }

    private static ChatMessage Read(string record) => new(
        ExtractJsonValueCustom(record, "senderFarmName"),
        ExtractJsonValueCustom(record, "messageText"),
        ExtractJsonValueCustom(record, "timestamp"));

    /// <summary>
    /// Does nothing when the container lies in no scroll view.
    /// </summary>
    private void ScrollToNewest() => chatCardsContainer.Nearest<ScrollView>()?.Offset = 0;

    public sealed record ChatMessage(string senderFarmName, string messageText, string timestamp);
}
