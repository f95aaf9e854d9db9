using System.Globalization;
using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>What SDL has to be told about a Linux desktop before it starts.</summary>
internal static class LinuxDesktop
{
    private const string InputDevices = "/sys/class/input";
    private const int DirectInputProperty = 0b10;

    public static void SetHints()
    {
        // Looking for a compositor that is not there prints a complaint of its own.
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // Under a window manager that looks at clicks first, X11's extended input reports a quick click twice, which
        // ticks a box and unticks it again. Only fingers need that input.
        if (!HasTouchScreen())
            SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
    }

    private static bool HasTouchScreen() =>
        Directory.Exists(InputDevices)
        && Directory
            .EnumerateDirectories(InputDevices, "input*")
            .Select(device => Path.Combine(device, "properties"))
            .Where(File.Exists)
            .Any(file =>
                int.TryParse(File.ReadAllText(file), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits)
                && (bits & DirectInputProperty) != 0
            );
}
