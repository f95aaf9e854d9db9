namespace Gloamtide.Benchmarks;

/// <summary>Prints a measured figure beside the mark that it has to meet.</summary>
internal static class Mark
{
    public static void AtMost(string what, double figure, double most, string unit = "") =>
        Print(what, figure, unit, $"at most {most}", figure <= most);

    public static void AtLeast(string what, double figure, double least, string unit = "") =>
        Print(what, figure, unit, $"at least {least}", figure >= least);

    /// <summary>A figure that has no mark.</summary>
    public static void Note(string what, double figure, string unit = "") => Print(what, figure, unit, "", true);

    private static void Print(string what, double figure, string unit, string mark, bool isMet) =>
        Console.WriteLine($"{what, -52} {figure, 9:0.###} {unit, -4} {mark, -14} {(isMet ? "" : "MISSED")}".TrimEnd());
}
