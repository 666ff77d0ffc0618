namespace Khutir.Database;

/// <summary>The server cannot start. The message is one plain line for the person who started it.</summary>
public sealed class DatabaseStartException(string message, Exception? cause = null) : Exception(message, cause);
