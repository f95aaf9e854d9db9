namespace Gloamtide.Boot;

/// <summary>Chooses a frame rate that the display can show evenly.</summary>
public static class FpsSetup
{
    public static void ApplyTargetFps()
    {
        var hz = GetDisplayHzRounded();
        Time.TargetFrameRate = SelectTarget(hz);
        Log.Info($"Target fps for screen {hz}hz is {Time.TargetFrameRate}");
    }

    public static int GetDisplayHzRounded() => (int)Math.Round(Device.RefreshRate, MidpointRounding.AwayFromZero);

    public static int SelectTarget(int hz) => hz is >= 85 and < 110 ? 90 : 60;
}
