/*
 * Sums bonuses by type in three scopes and applies them to base values. Add and Remove go through
 * Split, which sorts a modification into addend or multiplier, and Touch, which finds the sum and
 * marks it as changed. Modify then merges the scopes and leaves the arithmetic to AffixFormula.
 * Permanent sums survive a prestige, while session and projection sums are cleared by it. Version
 * changes at once, whereas observers hear of a change some frames later.
 */
using R3;

namespace Gloamtide.Model;

public sealed class AffixModel(AffixStorage rows) : ModelBase, IAffixesInternal
{
    private readonly Dictionary<AffixType, AffixInfo> _permanent = [];
    private readonly Dictionary<AffixType, AffixInfo> _session = [];
    private readonly Dictionary<AffixType, AffixInfo> _projection = [];
    private readonly AffixChanges _changes = new();

    /// <summary>
    /// Rises with each Add and Remove and with a prestige that clears something, so a caller can
    /// tell that a stat it computed earlier may be out of date.
    /// </summary>
    public int Version { get; private set; }

    public Observable<AffixType> ObserveAffixChanges() => _changes.Changed;

    public Digit Modify(in Digit val, in AffixType type)
    {
        var found = false;
        var addend = 0.0;
        var mod = Digit.One;
        // Scopes add up before the formula runs once. For a type that increases, a value of 100
        // with a base of 10, x1.5 in one scope and x2 in another gives mod 1 + 0.5 + 1 = 2.5 and a
        // result of 275, not 330.
        foreach (var scope in (ReadOnlySpan<Dictionary<AffixType, AffixInfo>>)[_session, _projection, _permanent])
        {
            if (!scope.TryGetValue(type, out var affix))
                continue;

            found = true;
            addend += affix.Base;
            mod += affix.Mod - Digit.One;
        }
        return found ? AffixFormula.Apply(type, val, addend, mod) : val;
    }

    public Digit Modify(in Digit val, ReadOnlySpan<AffixType> affixes)
    {
        var result = val;
        // Each type works on the result of the one before, so types compound and their order
        // matters: on 100, +10 and then x2 gives 220, the reverse 210.
        foreach (var type in affixes)
            result = Modify(result, type);
        return result;
    }

    public Digit ModifyWithout(in Digit val, in AffixType excludedType, in AffixType type) =>
        type == excludedType ? val : Modify(val, type);

    public Digit ModifyWithout(in Digit val, in AffixType excludedType, ReadOnlySpan<AffixType> affixes)
    {
        var result = val;
        foreach (var type in affixes)
            result = ModifyWithout(result, excludedType, type);
        return result;
    }

    public IAffixMutable Add(AffixModification modification)
    {
        // Split comes before Touch because it throws on an unknown operation; this way no sum is
        // created or marked by then.
        var (addend, mod) = Split(modification);
        var affix = Touch(modification);
        affix.AddBase(addend);
        affix.AddMod(mod);
        return affix;
    }

    /// <summary>
    /// Only sums are kept, so this must get the same type, scope, operation and value that were
    /// added. The emptied sum stays in its scope.
    /// </summary>
    public IAffixMutable Remove(AffixModification modification)
    {
        var (addend, mod) = Split(modification);
        var affix = Touch(modification);
        affix.RemoveBase(addend);
        affix.RemoveMod(mod);
        return affix;
    }

    public void Prestige()
    {
        // Runs before the early return, so saved session rows go even if nothing is held in
        // memory.
        rows.DeleteWhere(row => row.Session != 0);
        if (_session.Count + _projection.Count == 0)
            return;

        Version++;
        // The keys have to be marked before the clearing below, which would leave none to report.
        // A type found in both scopes is still published once.
        foreach (var type in _session.Keys.Concat(_projection.Keys))
            _changes.Mark(type);
        _session.Clear();
        _projection.Clear();
    }

    protected override void OnInitialize()
    {
        foreach (var id in rows.Each)
        {
            // Write access is needed because AffixInfo saves each later change through this row.
            var row = rows.Get(id, withWritePermissions: true);
            var type = (AffixType)row.Read(r => r.Type);
            var scope = row.Read(r => r.Session) != 0 ? _session : _permanent;
            scope[type] = new AffixInfo(type, row);
        }
    }

    protected override void OnDispose() => _changes.Dispose();

    /// <summary>
    /// The half that an operation does not use gets its neutral value, 0 for the addend and 1 for
    /// the multiplier, so Add and Remove can apply both without checking.
    /// </summary>
    private static (double Addend, Digit Mod) Split(AffixModification modification) =>
        modification.AffixOp switch
        {
            AffixOp.Binary => ((double)modification.Value, Digit.One),
            AffixOp.Percent => (0, AffixExtensions.PercentToMultiplier(modification.Value)),
            AffixOp.Multiplication => (0, modification.Value),
            var op => throw new ArgumentOutOfRangeException(nameof(modification), op, "Unknown affix operation."),
        };

    /// <summary>The sum that a modification goes into, marked as changed.</summary>
    private AffixInfo Touch(AffixModification modification)
    {
        var type = modification.Type;
        var scope = modification.Scope switch
        {
            AffixScope.Session => _session,
            AffixScope.Projection => _projection,
            _ => _permanent,
        };
        // Only session sums get a row to be saved in. Other sums created here live in memory, so
        // their owners must add them again after a restart.
        if (!scope.TryGetValue(type, out var affix))
            scope[type] = affix = new AffixInfo(type, scope == _session ? NewRow(type) : null);

        Version++;
        _changes.Mark(type);
        return affix;
    }

    private Wrapper<AffixRecord> NewRow(AffixType type)
    {
        var row = rows.New();
        row.RW.Session = 1;
        row.RW.Type = (int)type;
        return row;
    }
}
