using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>Spaces frames evenly, sleeping through what each one leaves of its time.</summary>
internal sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;

    private ulong _due = SDL_GetTicksNS();
    private ulong _lastFrame = SDL_GetTicksNS();

    /// <summary>Returns when the next frame is due, with the seconds since the last one.</summary>
    public double WaitForFrame(int framesPerSecond)
    {
        // A late frame is not made up for: that would play the following ones in a rush.
        var now = SDL_GetTicksNS();
        _due = Math.Max(now, _due + (ulong)(NanosecondsPerSecond / framesPerSecond));
        SDL_DelayNS(_due - now);

        now = SDL_GetTicksNS();
        var elapsed = (now - _lastFrame) / NanosecondsPerSecond;
        _lastFrame = now;
        return elapsed;
    }
}
