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

    /// <summary>What the driver calls the device that draws, such as the graphics card's name.</summary>
    public string Renderer { get; private init; } = "";

    /// <summary>Whether the driver only draws on the processor, as the game itself can.</summary>
    public bool RendersOnProcessor =>
        ProcessorRenderers.Any(name => Renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Call before making the window.</summary>
    public static void Prepare() => SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);

    public static GlSurface? TryCreate(SDL_Window* window)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
            return null;

        // Under X11 the loader answers for any name, also for "egl" functions that crash when called.
        using var functions = GRGlInterface.CreateOpenGl(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
        );
        if (functions is null || GRContext.CreateGl(functions) is not { } context)
        {
            SDL_GL_DestroyContext(gl);
            return null;
        }

        context.SetResourceCacheLimit(ResourceCacheBytes);

        // The host paces the frames; a swap that waits too would stall a covered window.
        SDL_GL_SetSwapInterval(0);
        return new GlSurface(window, gl, context) { Renderer = ReadRenderer() };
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
