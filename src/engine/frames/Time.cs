namespace Gloamtide.Engine;

/// <summary>The clocks of the frame loop, in seconds since the host started.</summary>
public static class Time
{
    private static FrameLoop Loop => Host.Current.Loop;

    public static int Frame => Loop.Frame;

    /// <summary>This frame's length in game time.</summary>
    public static float Delta => Loop.Delta;

    public static float UnscaledDelta => Loop.UnscaledDelta;

    /// <summary>Game time, which follows <see cref="Scale"/>.</summary>
    public static double Now => Loop.Now;

    public static double Unscaled => Loop.Unscaled;

    /// <summary>Real time: it counts through stalls and sleep, and setting the device's clock does not move it.</summary>
    public static double Real => Host.Current.Clock.Real;

    /// <summary>How fast game time runs from the next frame on; 0 stops it.</summary>
    public static float Scale
    {
        get => Loop.Scale;
        set => Loop.Scale = Math.Max(0f, value);
    }

    public static int TargetFrameRate
    {
        get => Loop.TargetFrameRate;
        set => Loop.TargetFrameRate = value;
    }
}
