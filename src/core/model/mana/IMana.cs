using R3;

namespace Gloamtide.Model;

/// <summary>What skills spend. It does not tick: every read works it out from the time since the last use.</summary>
public interface IMana
{
    /// <summary>Raised after a use or refill, and when the capacity or the speed changed.</summary>
    event Action? StateChanged;

    int Max { get; }
    float Current { get; }

    /// <summary>Mana a second.</summary>
    float RegenerationSpeed { get; }

    /// <summary>The Unix second at which mana will be full; 0 when it is full or does not regenerate.</summary>
    long ReadyUnix { get; }

    ReadOnlyReactiveProperty<int> MaxChanged { get; }
    ReadOnlyReactiveProperty<float> SpeedChanged { get; }
}

public interface IManaInternal : IMana
{
    /// <summary>Spends mana; a negative amount refills it.</summary>
    void Use(Digit amount);
}
