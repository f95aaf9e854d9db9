namespace Gloamtide.Tutorial;

/// <summary>Ends a tutorial flow at the unit that could not go on.</summary>
public sealed class TutorialFlowAbortException(string source, string reason)
    : Exception($"Tutorial flow aborted at '{source}' with reason '{reason}'.");
