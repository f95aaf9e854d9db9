namespace Gloamtide.Services;

/// <summary>Hands a link to the desktop.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens an http, https or mailto address, or a shipped document by its file name ("privacy.html"). Anything else
    /// is refused, and the answer is false.
    /// </summary>
    bool Open(string? link);

    /// <summary>
    /// As <see cref="Open"/>, but a desktop that cannot open the link goes unreported: for a caller that has another
    /// way to show it, and tells of the failure only when that fails too.
    /// </summary>
    bool TryOpen(string? link);
}
