namespace Gloamtide.UI;

/// <summary>
/// Opens a link outside the game. A shipped document that cannot be opened there is read inside it, over every
/// window, so that a player is never asked to accept what they cannot read.
/// </summary>
public static class DocumentReader
{
    private const float FadeSeconds = PromptHost.FadeSeconds;

    /// <param name="titleKey">The locale key of the document's name, for the reader's ribbon.</param>
    /// <param name="translate">Texts from a locale key: before the game's own texts have started, the caller's.</param>
    /// <returns>False when the link could be neither opened nor read.</returns>
    public static bool Open(
        ILinkOpener links,
        string? link,
        string titleKey,
        Func<string, string> translate,
        SystemLanguage language
    )
    {
        if (links.TryOpen(link))
            return true;
        if (ShippedDocument.Find(link, language) is not { } document)
        {
            Log.Warning($"[Links] The link could be neither opened nor shown in the game. link={link}");
            return false;
        }

        // The player reads it all the same, so nothing went wrong.
        Log.Info($"[Links] The desktop did not open the document; the game shows it. link={link}");
        Show(DocumentTemplate.Build(document, titleKey, translate));
        return true;
    }

    private static void Show(Node reader)
    {
        var close = reader.Find<DocumentTemplate.Closing>()!;
        close.Requested += () => Hide(reader).Forget();
        Scenes.Current.Keep(reader.OnLayer(Layers.Prompts).Faded(0)).FadeTo(1, FadeSeconds).Unscaled();
    }

    private static async Task Hide(Node reader)
    {
        if (!reader.IsLive)
            return;

        reader.Interactable = false;
        reader.KillTweens();
        await reader.FadeTo(0, FadeSeconds).Unscaled();
        reader.Destroy();
    }
}
