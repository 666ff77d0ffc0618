/*
 * Polls a condition every 50 ms until it is true, and fails the test, quoting the condition's
 * source text, once Patience has run out.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Khutir.Desktop.Tests;

internal static class Eventually
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    public static async Task Holds(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition(); await Task.Delay(50))
            Assert.True(waited.Elapsed < Patience, $"Never came true: {text}");
    }
}
