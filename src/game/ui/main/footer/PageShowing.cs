namespace Gloamtide.UI;

internal static class PageShowing
{
    /// <summary>Hides a page from the eye and the pointer without deactivating it, or shows it again.</summary>
    public static void SetShown(this Node page, bool isShown)
    {
        page.Opacity = isShown ? 1 : 0;
        page.BlocksInput = page.Interactable = isShown;
    }
}
