namespace Gloamtide.Engine;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IHostClock
{
    /// <summary>Setting this is the player changing the device's clock: <see cref="Real"/> stays.</summary>
    public DateTime UtcNow { get; set; } = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    public double Real { get; private set; }

    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;

    public void Advance(TimeSpan time)
    {
        UtcNow += time;
        Real += time.TotalSeconds;
    }
}
