namespace Khutir.Harness;

/// <summary>
/// How many steps a request takes to the server and its reply back, and whether it or its reply is lost on the way. With an
/// answer, the request ends at something on the way, such as a front end that refuses it or fails, which answers that instead.
/// </summary>
public readonly record struct Passage(
    int StepsOut = 0, int StepsBack = 0, bool IsLost = false, ReplyLoss Reply = ReplyLoss.None, System.Net.HttpStatusCode? Answer = null);
