using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>Draws with the graphics card, straight into the window's framebuffer.</summary>
internal sealed unsafe class GlSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext context) : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;
    private const uint RendererName = 0x1F01;

    // Drivers that rasterise on the processor: they draw no better than the game does there, and cost more cores.
    private static readonly string[] ProcessorRenderers =
    [
        "llvmpipe",
        "softpipe",
        "swrast",
        "software rasterizer",
        "swiftshader",
        "gdi generic",
        "apple software renderer",
    ];

    // Textures of every picture at the window's scale fit in a few tens of megabytes; more only holds stale ones.
    private const long ResourceCacheBytes = 48L << 20;

    private SKSurface? _surface;
    private SKSizeI _size;

    public string Description => "OpenGL";

    /// <summary>Whether the driver, by the name it gives the device that draws, only draws on the processor.</summary>
    public static bool RendersOnProcessor(string renderer) =>
        ProcessorRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Call before making the window.</summary>
    public static void Prepare() => SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);

    /// <param name="keep">Whether to go on with a driver of that name; else no surface is made.</param>
    /// <returns>The surface, if one was made, and the driver's name for the device that draws.</returns>
    public static (GlSurface? Surface, string Renderer) TryCreate(SDL_Window* window, Func<string, bool> keep)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
            return (null, "");

        // Before the drawing context, which takes a while to learn what the driver can do.
        var renderer = ReadRenderer();
        if (!keep(renderer))
        {
            SDL_GL_DestroyContext(gl);
            return (null, renderer);
        }

        // Under X11 the loader answers for any name, also for "egl" functions that crash when called.
        using var functions = GRGlInterface.CreateOpenGl(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
        );
        if (functions is null || GRContext.CreateGl(functions) is not { } context)
        {
            SDL_GL_DestroyContext(gl);
            return (null, renderer);
        }

        context.SetResourceCacheLimit(ResourceCacheBytes);

        // The host paces the frames; a swap that waits too would stall a covered window.
        SDL_GL_SetSwapInterval(0);
        return (new GlSurface(window, gl, context), renderer);
    }

    private static string ReadRenderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var name = getString is null ? null : getString(RendererName);
        return name is null ? "" : Marshal.PtrToStringUTF8((IntPtr)name) ?? "";
    }

    public SKCanvas? Begin(SKSizeI pixels)
    {
        if (_surface is null || pixels != _size)
        {
            _surface?.Dispose();
            _size = pixels;
            using var target = new GRBackendRenderTarget(
                pixels.Width,
                pixels.Height,
                0,
                StencilBits,
                new GRGlFramebufferInfo(0, Rgba8)
            );
            _surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return _surface?.Canvas;
    }

    public void Present()
    {
        context.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        context.AbandonContext(releaseResources: true);
        context.Dispose();
        SDL_GL_DestroyContext(gl);
    }
}
