namespace Khutir.Content;

internal static class ChatWindow
{
    private static readonly Template Card = new("ChatCard", () => new Label { FontSize = Theme.BodyText, Color = Theme.Cream }.Left());

    public static Widget Build()
    {
        var cards = Ui.Cards().Spaced(6).Padded(new Insets(Theme.Tight, 0));
        var field = Ui.Field("MessageField", "Напишіть щось сусідам…", GameChatManager.LongestMessage).Growing();
        field.SubmitButton = Ui.Button("SendButton", "Надіслати", Tints.Possible, "chat").Sized(width: 180);
        var window = new Window("ChatWindow", "Чат", 860, Window.FullHeight).With(
            Ui.List(cards, "Тут поки що тихо. Привітайтеся першими!"),
            Ui.Row(field, field.SubmitButton));
        return Ui.Host(window, new GameChatManager
        {
            chatWindowPanel = window,
            chatCardsContainer = cards,
            chatCardPrefab = Card,
            messageInputField = field,
            sendMessageButton = field.SubmitButton,
            closeChatButton = window.CloseButton,
        });
    }
}
