namespace Gloamtide.Engine;

/// <summary>The time as the device tells it.</summary>
public interface IHostClock
{
    /// <summary>The device's clock, which the player can set to anything.</summary>
    DateTime UtcNow { get; }

    /// <summary>Seconds since the host started, sleep included; never runs backwards.</summary>
    double Real { get; }

    TimeZoneInfo TimeZone { get; }
}
