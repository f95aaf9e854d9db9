/*
 * Wraps each kind of damage in a request, borrows a context from the pool and starts the matching
 * source flow on it. Flows call one another directly, so the finally block gives the context back
 * only when the chain has ended or thrown. A hit started from inside another finds the outer
 * context still out, and so gets a different one.
 */
namespace Gloamtide.Battle;

/// <summary>The one entry for damage to the enemy. A hit has run its whole course, kill and reward included, on return.</summary>
public sealed class GameplayFlowRunner(FlowContextPool contexts, FlowProvider flows)
{
    public void RunTap(bool hasClone, Vector2 cloneDistance, bool fromUser) =>
        Run<TapFlow>(
            new(DamageRequestSource.Tap)
            {
                HasClone = hasClone,
                CloneDistance = cloneDistance,
                FromUser = fromUser,
            }
        );

    public void RunHero(Digit damage, DamageType damageType, bool withSpawn, Vector2? offset = null) =>
        Run<HeroFlow>(
            new(DamageRequestSource.Hero)
            {
                Damage = damage,
                DamageType = damageType,
                WithSpawn = withSpawn,
                Offset = offset,
            }
        );

    /// <summary>
    /// Usual is only the look asked for here; HeavyStrikeFlow still marks the packet as open to a
    /// critical.
    /// </summary>
    public void RunHeavilyStrike(Digit damage, bool isClone, bool fromUser) =>
        Run<HeavyStrikeFlow>(
            new(DamageRequestSource.HeavilyStrike)
            {
                Damage = damage,
                DamageType = DamageType.Usual,
                WithSpawn = true,
                IsClone = isClone,
                FromUser = fromUser,
            }
        );

    private void Run<T>(in DamageRequest request)
        where T : SourceFlow
    {
        var context = contexts.Get();
        try
        {
            flows.Get<T>().Start(context, request);
        }
        finally
        {
            contexts.Release(context);
        }
    }
}
