using Newtonsoft.Json;

namespace Gloamtide.Model;

public enum AffixScope
{
    /// <summary>Outlives prestige. Kept in memory only: its owner adds it again at every start.</summary>
    Permanent = 0,

    /// <summary>Saved, and removed by prestige.</summary>
    Session = 1,

    /// <summary>Kept in memory only, and removed by prestige.</summary>
    Projection = 2,
}

/// <summary>One bonus, as its owner hands it to the affix model and later takes it back.</summary>
/// <remarks>Worn items are saved with these as JSON, so the members and their order are a file format.</remarks>
[JsonObject(MemberSerialization.OptIn)]
public record struct AffixModification
{
    public AffixModification(AffixScope scope, AffixType type, AffixOp affixOp, Digit value) =>
        (Scope, Type, AffixOp, Value) = (scope, type, affixOp, value);

    public AffixModification(LibAffixBase affix, Digit value, AffixScope scope)
        : this(scope, affix.Type, affix.Op, value) { }

    public AffixModification(LibAffixBase affix, Digit value, bool isSession)
        : this(affix, value, isSession ? AffixScope.Session : AffixScope.Permanent) { }

    [JsonProperty]
    public AffixType Type { get; set; }

    [JsonProperty]
    public AffixOp AffixOp { get; set; }

    [JsonProperty]
    public Digit Value { get; set; }

    [JsonProperty]
    public AffixScope Scope { get; set; }

    [JsonProperty]
    public bool IsSession
    {
        readonly get => Scope != AffixScope.Permanent;
        set => Scope = value ? AffixScope.Session : AffixScope.Permanent;
    }

    /// <summary>Folds modifications of one type, operation and scope into one, to be shown as a single line.</summary>
    public static bool TryCombine(IReadOnlyList<AffixModification>? list, out AffixModification combined)
    {
        combined = default;
        if (list is null or [])
            return false;

        var total = list[0];
        foreach (var next in list.Skip(1))
        {
            if ((next.Type, next.AffixOp, next.Scope) != (total.Type, total.AffixOp, total.Scope))
                return false;
            total.Value = total.AffixOp == AffixOp.Multiplication ? total.Value * next.Value : total.Value + next.Value;
        }

        combined = total;
        return true;
    }
}
