/*
 * Sets up a run in a fixed order: the session row, its start level, the opening soft currency and
 * the base critical chance. SessionInitialData carries the starting values and writes them into
 * the new row.
 */
namespace Gloamtide.Model;

/// <summary>Begins a run: the very first, or the one after a prestige.</summary>
public sealed class NewSessionTransaction(SessionInitialData data) : TransactionBase, IPaymentTransaction
{
    [Inject]
    private readonly ISessionInternal _session = null!;

    [Inject]
    private readonly ISessionMetadataInternal _metadata = null!;

    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    public SessionInitialData Data { get; } = data;

    protected override void Execute()
    {
        // Must come first, because it makes the new run Current and the next line stores the start
        // level under that run's id.
        _session.CreateNew(Data);
        _metadata.SetSessionInitialLevel(_session.Current.Id, Data.Level);

        // Run even for an amount of zero: giving soft currency is what unlocks the first hero.
        RunTransaction(new AddItemTransaction { Items = new Items(_consts.SoftId, Data.Soft) });

        var baseChance = _consts.TapConfig.DefaultCritChance;
        _affixes.Add(new AffixModification(AffixScope.Session, AffixType.CriticalChance, AffixOp.Percent, baseChance));
    }
}

/// <summary>
/// The defaults apply only through this constructor; a default value of the struct has TapLevel 0,
/// not 1.
/// </summary>
public readonly record struct SessionInitialData(
    int Level,
    int Stage = 0,
    Digit Soft = default,
    GameMode Mode = GameMode.Default,
    int MaxHeroId = 0,
    int TapLevel = 1
)
{
    /// <summary>
    /// SessionModel calls this before it builds the SessionInfo, which copies most of these fields
    /// as it is constructed.
    /// </summary>
    internal void WriteTo(SessionRecord record)
    {
        record.Level = Level;
        record.Stage = Stage;
        record.MaxSoft = Soft.ToString();
        record.MaxRelics = Digit.Zero.ToString();
        record.Mode = (int)Mode;
        record.MaxHeroId = MaxHeroId;
        record.TapLevel = TapLevel;
    }
}
