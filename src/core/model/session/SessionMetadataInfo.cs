/*
 * Holds one run's metadata in memory over its storage row. The numbers are copied when the object
 * is built, and the bonus state is parsed from JSON on first read. Since values are cached here, a
 * run should have a single instance, which SessionMetadataModel provides.
 */
namespace Gloamtide.Model;

/// <summary>The counters and the run-bonus state of one run. Every change is written through to its row.</summary>
public sealed class SessionMetadataInfo(Wrapper<SessionMetadataRecord> row)
{
    public int Id => row.Id;

    /// <summary>The level at which the run began; 0 when that is not known.</summary>
    public int SessionInitialLevel
    {
        get;
        internal set => field = row.RW.SessionInitialLevel = value;
    } = row.Read(r => r.SessionInitialLevel);

    /// <summary>Only rises.</summary>
    public int MaxHeroLevel
    {
        get;
        internal set => field = row.RW.MaxHeroLevel = Math.Max(field, value);
    } = row.Read(r => r.MaxHeroLevel);

    /// <summary>
    /// Takes the new total, not an amount to add; the same goes for the counters below.
    /// </summary>
    public int HeroUpgradesCount
    {
        get;
        internal set => field = row.RW.HeroUpgradesCount = value;
    } = row.Read(r => r.HeroUpgradesCount);

    public int TapUpgradesCount
    {
        get;
        internal set => field = row.RW.TapUpgradesCount = value;
    } = row.Read(r => r.TapUpgradesCount);

    public int SkillUpgradesCount
    {
        get;
        internal set => field = row.RW.SkillUpgradesCount = value;
    } = row.Read(r => r.SkillUpgradesCount);

    public int FirstTryBossKillsCount
    {
        get;
        internal set => field = row.RW.FirstTryBossKillsCount = value;
    } = row.Read(r => r.FirstTryBossKillsCount);

    public int BossAttempts
    {
        get;
        internal set => field = row.RW.BossAttempts = value;
    } = row.Read(r => r.BossAttempts);

    public RunBonusSessionState RunBonus
    {
        // Parsed once and then kept. Missing JSON gives a fresh state with no draft and no
        // selection.
        get => field ??= RunBonusSessionState.FromJson(row.Read(r => r.RunBonusStateJson));
        // Saves the whole state. The record cannot be edited in place, so a change must be
        // assigned here to be stored. A null value throws before either target is set.
        internal set => (field, row.RW.RunBonusStateJson) = (value, value.ToJson());
    }

    public RunBonusSessionPhase RunBonusPhase => RunBonus.Phase;
    public RunBonusSelectedState? CurrentRunBonus => RunBonus.Selected;
    public RunBonusDraftState? RunBonusDraft => RunBonus.Draft;
}
