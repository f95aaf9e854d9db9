using System.Runtime.InteropServices;

namespace Gloamtide.Desktop;

/// <summary>
/// The computer's clocks, read once a frame. Holding them still in between lets the game be told of a sleep as of
/// the moment when it began.
/// </summary>
internal sealed partial class SystemClock : IHostClock
{
    private const int LinuxBootTime = 7;
    private const int MacMonotonic = 6;

    private readonly double _start = ReadCountingSleep();

    public DateTime UtcNow { get; private set; } = DateTime.UtcNow;
    public double Real { get; private set; }
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;

    public double SecondsSinceTick => ReadCountingSleep() - _start - Real;

    public void Tick()
    {
        UtcNow = DateTime.UtcNow;
        Real = ReadCountingSleep() - _start;
    }

    // Not Stopwatch, which stands still while the machine sleeps.
    private static double ReadCountingSleep()
    {
        if (OperatingSystem.IsWindows())
            return GetTickCount64() / 1e3;

        ClockGetTime(OperatingSystem.IsMacOS() ? MacMonotonic : LinuxBootTime, out var time);
        return time.Seconds + time.Nanoseconds / 1e9;
    }

    [LibraryImport("kernel32")]
    private static partial ulong GetTickCount64();

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private readonly record struct TimeSpec(long Seconds, long Nanoseconds);
}
