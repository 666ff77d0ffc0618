namespace Khutir.Benchmarks;

/// <summary>One measured value with its budget. A figure with no budget is there to give the others a scale.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double? AtLeast = null, double? AtMost = null)
{
    public bool IsMissed => double.IsNaN(Value) || Value < AtLeast || Value > AtMost;

    public override string ToString()
    {
        var measured = $"{Name,-52}{Format(Value),10} {Unit,-8}";
        var budget = AtLeast is { } least ? $"at least {Format(least)}" : AtMost is { } most ? $"at most {Format(most)}" : null;
        return budget is null ? measured.TrimEnd() : $"{measured}{budget,-16}{(IsMissed ? "MISSED" : "ok")}";
    }

    private static string Format(double value) => value < 100 ? $"{value:0.##}" : $"{value:N0}";
}
