namespace Khutir.Database;

/// <summary>What a request does at its path: a GET reads, a PUT or a DELETE writes.</summary>
internal enum Access
{
    Read,
    Write,
}
