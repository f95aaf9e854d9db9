using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>The game's one window: upright, as tall as the display allows, and free to be resized.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Gloamtide";
    private const float Aspect = 9f / 16f;
    private const float ShareOfDisplay = 0.9f;
    private const int SmallestHeight = 480;
    private const int IconSize = 128;

    private const SDL_WindowFlags Unseen =
        SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED;

    private readonly SDL_Window* _window;

    private GameWindow(SDL_Window* window, IWindowSurface surface, string? choice = null)
    {
        _window = window;
        Surface = surface;
        Choice = choice;
        SDL_SetWindowMinimumSize(window, (int)(SmallestHeight * Aspect), SmallestHeight);
        SDL_ShowWindow(window);
    }

    public IWindowSurface Surface { get; }

    /// <summary>Why the window draws as it does, where the game chose against what was at hand.</summary>
    public string? Choice { get; }

    public bool IsSeen => (SDL_GetWindowFlags(_window) & Unseen) == 0;

    public bool HasFocus => IsSeen && (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS) != 0;

    /// <summary>While set, typing arrives as text, and a touch screen shows its keyboard.</summary>
    public bool TakesText
    {
        set
        {
            if (value != SDL_TextInputActive(_window))
                _ = value ? SDL_StartTextInput(_window) : SDL_StopTextInput(_window);
        }
    }

    /// <summary>Pixels to one unit of the window's own coordinates.</summary>
    public float Density => SDL_GetWindowPixelDensity(_window);

    public SKSizeI Pixels
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public double RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : 60;
        }
    }

    /// <summary>
    /// Opens with the graphics card where there is one to be had, and without it otherwise. OpenGL that only draws on
    /// the processor is let go for the game's own drawing there, unless <paramref name="openGl"/> insists on it.
    /// </summary>
    public static GameWindow Open(bool software, bool openGl = false)
    {
        SDL_SetAppMetadata(Title, App.Version, "gloamtide");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");

        if (OperatingSystem.IsLinux())
            LinuxDesktop.SetHints();

        StartVideo();
        if (software)
            return OpenInSoftware(null);

        var (window, renderer) = TryOpenWithGl(openGl);
        if (window is not null)
            return window;
        if (renderer is null)
            return OpenInSoftware(null);

        // The driver keeps its threads and its memory for as long as the display is open.
        SDL_GL_UnloadLibrary();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        StartVideo();
        return OpenInSoftware($"OpenGL draws on the processor here ({renderer}): the game draws there itself instead.");
    }

    public void Hide() => SDL_HideWindow(_window);

    public void SetIcon(Sprite icon)
    {
        var image = icon.Raster(new Vector2(IconSize));
        using var pixels = new SKBitmap(image.Width, image.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        image.ReadPixels(pixels.Info, pixels.GetPixels());
        var surface = SDL_CreateSurfaceFrom(
            pixels.Width,
            pixels.Height,
            SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888,
            pixels.GetPixels(),
            pixels.RowBytes
        );
        SDL_SetWindowIcon(_window, surface);
        SDL_DestroySurface(surface);
    }

    public void Dispose()
    {
        Surface.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static void StartVideo()
    {
        // Left alone, SDL settles for a window that nobody can see.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new LaunchException("There is no display to open a window on.");
    }

    /// <returns>The window, or where OpenGL draws on the processor and was let go, the name of what draws.</returns>
    private static (GameWindow? Window, string? Renderer) TryOpenWithGl(bool evenOnProcessor)
    {
        GlSurface.Prepare();
        var window = Create(SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is null)
            return (null, null);

        var (surface, renderer) = GlSurface.TryCreate(window, keep: name =>
            evenOnProcessor || !GlSurface.RendersOnProcessor(name)
        );
        if (surface is not null)
            return (new GameWindow(window, surface), null);

        SDL_DestroyWindow(window);
        return (null, GlSurface.RendersOnProcessor(renderer) && !evenOnProcessor ? renderer : null);
    }

    private static GameWindow OpenInSoftware(string? choice)
    {
        // Or SDL would show these pixels through the very driver that is being avoided.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        var window = Create(0);
        return window is null
            ? throw new LaunchException($"Cannot open a window: {SDL_GetError()}")
            : new GameWindow(window, new SoftwareSurface(window), choice);
    }

    private static SDL_Window* Create(SDL_WindowFlags kind)
    {
        SDL_Rect usable;
        var room = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? MathF.Min(usable.h * ShareOfDisplay, usable.w / Aspect)
            : 0;
        var height = Math.Max(SmallestHeight, (int)room / 16 * 16);
        var flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        return SDL_CreateWindow(Title, (int)(height * Aspect), height, kind | flags);
    }
}
