/*
 * Adds up the levels granted to each mechanic and announces each change. Sources send differences
 * through ApplyDelta, so one that ends must take back what it gave. An entry is created on the
 * first grant and stays afterwards, even at level 0.
 */
using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

/// <summary>Saves nothing: after a start, every source grants its levels again.</summary>
public sealed class MechanicModel(LibMechanics libMechanics) : ModelBase, IMechanicsInternal
{
    private readonly Dictionary<int, MechanicInfo> _infos = [];

    public event Action<MechanicInfo>? Changed;

    public IReadOnlyDictionary<int, MechanicInfo> Infos => _infos;

    public bool TryGetInfo(int mechanicId, [MaybeNullWhen(false)] out MechanicInfo info) =>
        _infos.TryGetValue(mechanicId, out info);

    public bool TryGetInfo(MechanicType type, [MaybeNullWhen(false)] out MechanicInfo info)
    {
        // Needed because the lookup by id is skipped when the library has no such type.
        info = null;
        return libMechanics.TryGet(type, out var lib) && TryGetInfo(lib.Id, out info);
    }

    public void ApplyDelta(int mechanicId, int delta)
    {
        if (delta == 0)
            return;

        if (!TryGetInfo(mechanicId, out var info))
            _infos[mechanicId] = info = new MechanicInfo(libMechanics[mechanicId], level: 0);
        // Grants of 2 and 3 give 5; taking back the 2 leaves 3.
        info.Level += delta;
        Changed?.Invoke(info);
    }
}

/// <summary>
/// One instance serves a mechanic for the life of the model, so a holder sees later level changes.
/// </summary>
public sealed class MechanicInfo(LibMechanic lib, int level)
{
    public LibMechanic Lib { get; } = lib;
    public int Level { get; internal set; } = level;
    public int Id => Lib.Id;
    public MechanicType Type => Lib.Type;
    public MechanicLifecycleKind LifecycleKind => Lib.LifecycleKind;
}
