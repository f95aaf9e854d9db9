/*
 * Starts lasting mechanic effects by putting their visual data into the actions queue. The base
 * class does the queueing, and each subclass only supplies data of its own type. The caller passes
 * in the mechanic and the token and keeps the token, since disposing it is what ends the effect.
 */
namespace Gloamtide.Model;

/// <summary>Starts the effect of a mechanic at once. It runs until <see cref="Token"/> is disposed.</summary>
public abstract class StartDurableTransaction<TData> : TransactionBase
    where TData : MechanicVisualData
{
    [Inject]
    private readonly IVisualActionsQueue _visuals = null!;

    /// <summary>
    /// Passed on as the same object, so the effect can read a level that changes while it runs.
    /// </summary>
    public required MechanicInfo Info { get; init; }
    /// <summary>
    /// The visual data must carry this very token; with another one, the caller's Dispose would not
    /// reach the effect.
    /// </summary>
    public required DisposeToken Token { get; init; }

    /// <summary>
    /// Sealed, so a subclass can change what is queued but not how.
    /// </summary>
    protected sealed override void Execute() => _visuals.EnqueueImmediate(CreateData());

    /// <summary>
    /// Called once per execution, after the injected fields and the properties are set.
    /// </summary>
    protected abstract TData CreateData();
}

public sealed class StartShadowCloneTransaction : StartDurableTransaction<ShadowCloneVisualData>
{
    protected override ShadowCloneVisualData CreateData() => new() { Info = Info, Token = Token };
}

public sealed class StartAutoUpgradeTransaction : StartDurableTransaction<AutoUpgradeVisualData>
{
    protected override AutoUpgradeVisualData CreateData() => new() { Info = Info, Token = Token };
}

public sealed class StartDeadlyStrikeTransaction : StartDurableTransaction<DeadlyStrikeVisualData>
{
    protected override DeadlyStrikeVisualData CreateData() => new() { Info = Info, Token = Token };
}

public sealed class StartHandOfMidasTransaction : StartDurableTransaction<HandOfMidasVisualData>
{
    protected override HandOfMidasVisualData CreateData() => new() { Info = Info, Token = Token };
}

public sealed class StartForgeSpeedupTransaction : StartDurableTransaction<ForgeSpeedupVisualData>
{
    protected override ForgeSpeedupVisualData CreateData() => new() { Info = Info, Token = Token };
}

public sealed class StartFireSwordTransaction : StartDurableTransaction<FireSwordVisualData>
{
    protected override FireSwordVisualData CreateData() => new() { Info = Info, Token = Token };
}

public sealed class StartWarCryTransaction : StartDurableTransaction<WarCryVisualData>
{
    protected override WarCryVisualData CreateData() => new() { Info = Info, Token = Token };
}
