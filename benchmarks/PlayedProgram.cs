namespace Khutir.Benchmarks;

internal static class PlayedProgram
{
    // The program that ./play starts, compiled ahead of time; the copy beside the benchmarks is only the plain build.
    public static string Path { get; } =
        System.IO.Path.GetFullPath(System.IO.Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "play", "khutir"));
}
