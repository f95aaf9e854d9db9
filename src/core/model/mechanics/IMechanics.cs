using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

/// <summary>The abilities that boosts, skills and run bonuses switch on. A level is the sum of what they grant.</summary>
public interface IMechanics
{
    /// <summary>Raised inside the transaction that changed a level.</summary>
    event Action<MechanicInfo>? Changed;

    /// <summary>The mechanics that have ever been granted, by id.</summary>
    IReadOnlyDictionary<int, MechanicInfo> Infos { get; }

    bool TryGetInfo(int mechanicId, [MaybeNullWhen(false)] out MechanicInfo info);
    bool TryGetInfo(MechanicType type, [MaybeNullWhen(false)] out MechanicInfo info);

    /// <summary>The level of a mechanic; 0 when nothing has granted it.</summary>
    int Level(MechanicType type) => TryGetInfo(type, out var info) ? info.Level : 0;
}

public interface IMechanicsInternal : IMechanics
{
    void ApplyDelta(int mechanicId, int delta);
}
