using System.CommandLine;

namespace Gloamtide.Tools;

/// <summary>Lets a command work on a copy of the content, to try a change without making it.</summary>
internal static class ContentOption
{
    public static Option<DirectoryInfo> Create() =>
        new Option<DirectoryInfo>("--content")
        {
            Description = "A content folder to use in place of the game's own.",
        }.AcceptExistingOnly();
}
