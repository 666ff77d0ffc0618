namespace Khutir.Platform;

/// <summary>A stretch of text in one style. Without a colour it takes its label's.</summary>
public readonly record struct TextRun(string Text, bool IsBold, Color? Color);
