/*
 * Writes each boot step to the crash reporter twice: as custom keys, where a new step replaces the
 * last, and as a log line that keeps the sequence.
 */
using System.Globalization;

namespace Gloamtide.Boot;

/// <summary>Leaves the last start-up step reached on every later crash report.</summary>
public static class BootCrashlyticsMarker
{
    public const string StageKey = "boot_stage";
    public const string StateKey = "boot_stage_state";
    public const string FrameKey = "boot_stage_frame";
    public const string TimeKey = "boot_stage_time";

    public static void Report(string stage, string state)
    {
        // Frame and time are read once, so keys and log line agree. Invariant culture keeps the
        // decimal point: 12.3456 becomes 12.346 in any language.
        var frame = Time.Frame.ToString(CultureInfo.InvariantCulture);
        var time = Time.Real.ToString("F3", CultureInfo.InvariantCulture);
        var reporter = CrashReports.Current;
        reporter.SetCustomKey(StageKey, stage);
        reporter.SetCustomKey(StateKey, state);
        reporter.SetCustomKey(FrameKey, frame);
        reporter.SetCustomKey(TimeKey, time);
        reporter.Log($"[BootStage] {stage}:{state}; frame={frame}; time={time}");
    }
}
