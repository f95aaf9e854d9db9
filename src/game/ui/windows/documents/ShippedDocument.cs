using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.UI;

/// <summary>A document that ships with the game, such as the privacy notice, read in the player's language.</summary>
public sealed record ShippedDocument(string Text)
{
    private const string Folder = "documents";

    /// <summary>
    /// The document that a link names ("privacy.txt"), in the language's own version ("privacy.de.txt") where there is
    /// one; null when the link names no shipped document.
    /// </summary>
    public static ShippedDocument? Find(string? link, SystemLanguage language)
    {
        if (!IsPlainName(link) || !ShippedFiles.Exists($"{Folder}/{link}"))
            return null;

        var (stem, extension) = (Path.GetFileNameWithoutExtension(link), Path.GetExtension(link));
        var translated = Directory
            .EnumerateFiles(ShippedFiles.PathOf(Folder), $"{stem}.*{extension}")
            .Select(Path.GetFileName)
            .FirstOrDefault(name => LanguageOf(name!, stem, extension) == language);
        return new(ShippedFiles.ReadAllText($"{Folder}/{translated ?? link}"));
    }

    /// <summary>Its paragraphs and list items, each on one line: the file breaks its lines for an editor.</summary>
    public IEnumerable<string> Paragraphs()
    {
        var current = new List<string>();
        foreach (var line in Text.ReplaceLineEndings("\n").Split('\n').Select(line => line.Trim()))
        {
            if ((line.Length == 0 || line.StartsWith("- ", StringComparison.Ordinal)) && current.Count > 0)
            {
                yield return string.Join(' ', current);
                current.Clear();
            }
            if (line.Length > 0)
                current.Add(line);
        }

        if (current.Count > 0)
            yield return string.Join(' ', current);
    }

    // The same rule as for opening a link: a bare file name, never a path.
    private static bool IsPlainName([NotNullWhen(true)] string? link) =>
        !string.IsNullOrEmpty(link)
        && link.All(character => char.IsAsciiLetterOrDigit(character) || character is '.' or '-' or '_');

    private static SystemLanguage? LanguageOf(string name, string stem, string extension)
    {
        var code = name[(stem.Length + 1)..^extension.Length];
        return code.Length == 2 ? LanguageCodes.FromCode(code) : null;
    }
}
