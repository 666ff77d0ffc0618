namespace Khutir.Database;

/// <summary>A path, query or value that the database does not accept. The message is meant for the client.</summary>
internal sealed class BadInputException(string message) : Exception(message);
