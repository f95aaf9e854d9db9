/*
 * Turns a link into an address through Resolve, which gives null for what must not be opened, and
 * hands only such an address to the desktop. Both ways of opening log a refusal; only Open also
 * logs a failure of the desktop.
 */
namespace Gloamtide.Services;

/// <summary>Opens only what is safe to hand to the desktop: links come from a configuration that is downloaded.</summary>
internal sealed class LinkOpener : ILinkOpener
{
    public bool Open(string? link)
    {
        if (Resolve(link?.Trim() ?? "") is not { } address)
            return Refuse(link);
        if (App.OpenExternal(address))
            return true;

        Log.Warning($"[Links] The desktop could not open a link. link={link}");
        return false;
    }

    public bool TryOpen(string? link) =>
        Resolve(link?.Trim() ?? "") is { } address ? App.OpenExternal(address) : Refuse(link);

    private static bool Refuse(string? link)
    {
        Log.Warning($"[Links] Refused to open a link. link={link}");
        return false;
    }

    private static Uri? Resolve(string link)
    {
        // An absolute address is judged by its scheme alone, so a file: link ends here with null.
        // "privacy.html" is not absolute and goes on to the check of names, which a slash fails,
        // and becomes documents/privacy.html if that is shipped.
        if (Uri.TryCreate(link, UriKind.Absolute, out var address))
            return address.Scheme is "http" or "https" or "mailto" ? address : null;

        var isPlainName = link.All(character => char.IsAsciiLetterOrDigit(character) || character is '.' or '-' or '_');
        var document = $"documents/{link}";
        return isPlainName && ShippedFiles.Exists(document) ? new Uri(ShippedFiles.PathOf(document)) : null;
    }
}
