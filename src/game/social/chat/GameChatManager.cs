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

    /// <summary>What the list says while it shows no messages.</summary>
    public required ListNote chatListNote;

    /// <summary>The last read failed, and the player has been told.</summary>
    private bool _isFailing;

    /// <summary>The cards are kept from one read to the next, and those beyond the messages are hidden.</summary>
    private bool ShowsMessages => chatCardsContainer.Children.OfType<Widget>().Any(card => card.IsShown);

    private Routine? _chatRefreshCoroutine;

    public void ToggleChatWindowCustom(bool show)
    {
        chatWindowPanel.IsShown = show;
        _chatRefreshCoroutine?.Stop();
        if (!show)
            return;

        ScrollToNewest();
        if (!ShowsMessages)
            chatListNote.Loading();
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
        if (!request.Succeeded)
        {
            TellFailure();
            yield break;
        }

        _isFailing = false;
        chatListNote.Answered();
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

    /// <summary>
    /// A read that failed leaves the messages as they were, but is said: in the list while it shows none, and otherwise once on the
    /// warning line, until a read is answered again.
    /// </summary>
    private void TellFailure()
    {
        chatListNote.Failed();
        if (!_isFailing && ShowsMessages)
            Inventory.ShowCustomWarningMessageCustom(ListNote.FailedText);
        _isFailing = true;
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
