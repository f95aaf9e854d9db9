namespace Gloamtide.Tools;

/// <summary>What a simulated player spends on.</summary>
[Flags]
internal enum Habits
{
    None = 0,
    Heroes = 1,
    Taps = 2,
    Skills = 4,
    Equipment = 8,
    Artifacts = 16,
    All = Heroes | Taps | Skills | Equipment | Artifacts,
}
