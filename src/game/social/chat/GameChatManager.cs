namespace Khutir.Game;

/// <summary>The one chat room of all players. It is read only while its window is open.</summary>
public sealed partial class GameChatManager : Singleton<GameChatManager>
{
    /// <summary>In UTF-16 code units.</summary>
    public const int LongestMessage = 80;

    private const float chatRefreshInterval = 4;
    private const string Node = "global_chat";
    private const string KeyPrefix = "msg_";
    private const string LatestMessages = "?orderBy=%22timestamp%22&limitToLast=20";

    public required Widget chatWindowPanel;
    public required TextField messageInputField;
    public required Button sendMessageButton;
    public required Button closeChatButton;

    public bool isSendingMessage;

    private Routine? _chatRefreshCoroutine;

    public void ToggleChatWindowCustom(bool show)
    {
        chatWindowPanel.IsShown = show;
        _chatRefreshCoroutine?.Stop();
        if (!show)
            return;

        ScrollToNewest();
        Overlay.Focus = messageInputField;
        _chatRefreshCoroutine = Run(AutoRefreshChatRoutineCustom());
    }

    public IEnumerator<Wait> AutoRefreshChatRoutineCustom()
    {
        while (chatWindowPanel.IsShown)
        {
            yield return Run(FetchChatMessagesRoutineCustom());
            yield return Wait.Seconds(chatRefreshInterval);
        }
    }

    public IEnumerator<Wait> FetchChatMessagesRoutineCustom()
    {
        var request = Web.Get(Store.SharedUrl(Node) + LatestMessages);
        yield return request;
        if (request.Document() is { } messages)
            ParseAndSpawnChatMessagesCustom(messages);
    }

    public void ButtonClick_SendMessageCustom()
    {
        if (!isSendingMessage && messageInputField.Text.Trim() is { Length: > 0 } text)
            Run(ExecuteSendMessageRoutineCustom(Texts.Cut(text, LongestMessage)));
    }

    public IEnumerator<Wait> ExecuteSendMessageRoutineCustom(string text)
    {
        (isSendingMessage, sendMessageButton.Interactable) = (true, false);
        var record = Json.Record(
            ("senderFarmName", Ledger.myFarmName.Length > 0 ? Ledger.myFarmName : "Фермер"),
            ("messageText", text),
            ("timestamp", Time.UtcNow));
        yield return Run(Store.StoreUnderNewKey(Node, KeyPrefix, _ => record, Settle));
        (isSendingMessage, sendMessageButton.Interactable) = (false, true);

        yield return Run(FetchChatMessagesRoutineCustom());
        if (messageInputField.IsVisible)
            Overlay.Focus = messageInputField;
    }

    protected override void OnStart()
    {
        chatWindowPanel.Hide();
        sendMessageButton.OnClick = ButtonClick_SendMessageCustom;
        closeChatButton.OnClick = () => ToggleChatWindowCustom(false);
    }

    /// <summary>A message that was not stored stays in the field, to be sent again.</summary>
    private void Settle(string? key)
    {
        if (key is null)
            Inventory.ShowCustomWarningMessageCustom("Не вдалося надіслати повідомлення!");
        else
            messageInputField.Text = "";
    }
}
