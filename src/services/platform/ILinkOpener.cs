namespace Gloamtide.Services;

/// <summary>Hands a link to the desktop.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens an http, https or mailto address, or a shipped document by its file name ("privacy.html"). Anything else
    /// is refused, and the answer is false.
    /// </summary>
    bool Open(string? link);
}
