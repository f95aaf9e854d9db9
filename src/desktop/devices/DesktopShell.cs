using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>What the desktop does for the game outside its window.</summary>
internal static unsafe partial class DesktopShell
{
    public static string Language
    {
        get
        {
            int count;
            var locales = SDL_GetPreferredLocales(&count);
            var language = count > 0 ? Marshal.PtrToStringUTF8((IntPtr)locales[0]->language) : null;
            SDL_free(locales);
            return language ?? "en";
        }
    }

    public static bool Open(Uri link) => SDL_OpenURL(link.AbsoluteUri);

    public static bool Notify(string title, string text) => ShowNotification(title, text, 0, 0, 0) != 0;

    /// <summary>Says why the game cannot start, where no console would show it.</summary>
    public static void Alert(string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Gloamtide", text, null);

    // The native library has this; its binding does not yet.
    [LibraryImport("SDL3", EntryPoint = "SDL_ShowNotification", StringMarshalling = StringMarshalling.Utf8)]
    private static partial uint ShowNotification(string title, string message, nint image, nint actions, int count);
}
