namespace Khutir.Game;

/// <summary>
/// The line that a list read from the server shows while it has no cards. It tells what became of the read, so that a list whose
/// read failed or is still on its way never passes for an empty one. Its first text is what it says of an answer with nothing in it.
/// </summary>
public sealed class ListNote(Label label)
{
    public const string LoadingText = "Завантаження…";

    /// <summary>Said of a read that failed, or that went unanswered until its deadline.</summary>
    public const string FailedText = "Сервер не відповідає. Пробуємо ще раз…";

    /// <summary>How long, in game time, a list that could not be read waits before it is read again.</summary>
    public const double RetrySeconds = FirebaseManager.ReadRetrySeconds;

    private readonly string _empty = label.Text;

    public void Loading() => label.Text = LoadingText;

    public void Failed() => label.Text = FailedText;

    public void Answered() => label.Text = _empty;
}
