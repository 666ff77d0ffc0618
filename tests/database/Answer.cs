/*
 * Holds one HTTP reply as a value, so that a test can compare status, body and tag at once.
 */
namespace Khutir.Database.Tests;

public sealed record Answer(int Status, string Body, string? Tag = null);
