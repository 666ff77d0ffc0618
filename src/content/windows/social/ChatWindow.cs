/*
 * Builds the chat window, a list of messages above a row with the input field and the send button,
 * and hosts it with GameChatManager, which receives these pieces.
 */
namespace Khutir.Content;

internal static class ChatWindow
{
    private static readonly Template Card = new("ChatCard", () => Ui.Text("").Left());

    public static Widget Build()
    {
        var cards = Ui.Cards().Spaced(Theme.Gap).Padded(Theme.Snug);
        // The length limit is the manager's own constant, so the two cannot drift apart.
        var field = Ui.Field("MessageField", "Напишіть щось сусідам…", GameChatManager.LongestMessage).Growing();
        // Set before the row and the manager are made, since both take the button from the field.
        field.SubmitButton = Ui.Button("SendButton", "Надіслати", Tints.Possible, "chat").Sized(width: Theme.LongButton);
        var list = Ui.List(cards, "chat", "Тут поки що тихо. Привітайтеся першими!");
        var window = new Window("ChatWindow", "Чат", Theme.WideWindow, Theme.TallWindow).With(list, Ui.Row(field, field.SubmitButton));
        return Ui.Host(window, new GameChatManager
        {
            chatWindowPanel = window,
            chatCardsContainer = cards,
            chatCardPrefab = Card,
            chatListNote = Ui.NoteOf(list),
            messageInputField = field,
            sendMessageButton = field.SubmitButton,
            closeChatButton = window.CloseButton,
        });
    }
}
