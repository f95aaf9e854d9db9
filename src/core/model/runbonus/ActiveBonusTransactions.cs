/*
 * Carries changes to the run bonus's affixes, phase and activation target into the models as
 * transactions. Each passes its values to a model call and decides nothing beyond whether to add
 * or remove.
 */
namespace Gloamtide.Model;

/// <summary>Adds the affixes of the run's bonus, or takes them away again.</summary>
public sealed class ApplyRunBonusAffixesTransaction : TransactionBase
{
    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    public required IReadOnlyList<AffixModification> Affixes { get; init; }
    /// <summary>
    /// False when left out, so a caller that omits it takes the affixes away.
    /// </summary>
    public bool Add { get; init; }

    /// <summary>
    /// An empty list makes the transaction invalid, not a change of nothing.
    /// </summary>
    protected override bool IsValid => Affixes is { Count: > 0 };

    protected override void Execute()
    {
        if (Add)
            _affixes.AddAll(Affixes);
        else
            _affixes.RemoveAll(Affixes);
    }
}

public sealed class UpdateRunBonusPhaseTransaction : TransactionBase
{
    [Inject]
    private readonly IRunBonusChoiceInternal _choice = null!;

    public RunBonusSessionPhase Phase { get; init; }

    protected override void Execute() => _choice.SetPhaseInternal(Phase);
}

public sealed class UpdateRunBonusActivationDataTransaction : TransactionBase
{
    [Inject]
    private readonly IRunBonusChoiceInternal _choice = null!;

    public RunBonusActivationData? ActivationData { get; init; }

    /// <summary>
    /// Null is passed on unchanged, with no check here.
    /// </summary>
    protected override void Execute() => _choice.SetActivationDataInternal(ActivationData);
}
