/*
 * Turns transactions and level changes into plain callbacks, and counts heroes by level, for goals
 * and triggers. The callback is given no details, so it has to read the state of the run itself.
 */
using R3;

namespace Gloamtide.Progression;

/// <summary>The moments and counts of a run that both triggers and goals watch.</summary>
internal static class RunProgress
{
    public static IDisposable After<T>(this ITransactionController transactions, Action react)
        where T : ITransaction => transactions.Observe<T>().Subscribe(_ => react());

    /// <summary>
    /// Covers upgrades and granted levels alike; disposing the combined result ends both
    /// subscriptions.
    /// </summary>
    public static IDisposable AfterTapLevelsRise(this ITransactionController transactions, Action react) =>
        Disposable.Combine(
            transactions.After<UpgradeTapDamageTransaction>(react),
            transactions.After<GrantTapLevelsTransaction>(react)
        );

    public static IDisposable AfterHeroLevelsRise(this ITransactionController transactions, Action react) =>
        Disposable.Combine(
            transactions.After<UpgradeHeroTransaction>(react),
            transactions.After<GrantHeroLevelsTransaction>(react)
        );

    public static IDisposable AfterLevelChanges(this ISession session, Action react) =>
        session.LevelChanged.Subscribe(_ => react());

    /// <summary>
    /// Higher levels count too: heroes at 10, 25 and 40 give 2 for level 25.
    /// </summary>
    public static int CountAtLevel(this IHeroes heroes, int level) =>
        heroes.Each.Values.Count(hero => hero.Level >= level);
}
