namespace Khutir.Desktop;

/// <summary>The game cannot start on this machine. The message tells the player why, in one line.</summary>
public sealed class StartException(string message, Exception? cause = null) : Exception(message, cause);
