namespace Gloamtide.Engine;

/// <summary>The words of a graph's text that are not the names of units or ports.</summary>
internal static class GraphWords
{
    public const string Flows = "flows";
    public const string States = "states";
    public const string Steps = "steps";
    public const string Inputs = "inputs";
    public const string Like = "like";
    public const string Run = "Run";
    public const string As = "as";
    public const char Output = '@';
    public const char Variable = '$';
}
