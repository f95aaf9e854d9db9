/*
 * Keeps a run's values in memory and mirrors them into its storage row. Plain numbers are read
 * when the object is built, while the two Digit records are parsed from text on first use. Only a
 * level change is announced, through LevelChanged, which SessionModel passes on for the current
 * run.
 */
using R3;

namespace Gloamtide.Model;

/// <summary>One run, past or present. Every change is written through to its row.</summary>
public sealed class SessionInfo(Wrapper<SessionRecord> row)
{
    private readonly Subject<int> _levelChanged = new();
    private Digit? _maxSoft;
    private Digit? _maxRelics;

    public int Id => row.Id;
    public GameMode Mode => (GameMode)row.Read(r => r.Mode);
    public Observable<int> LevelChanged => _levelChanged;

    public int Level
    {
        get;
        internal set
        {
            // Setting the same level again neither writes nor notifies.
            if (field == value)
                return;
            // Stored before the event, so listeners read the new level. The initializer below
            // fills the field without running this setter, so loading raises nothing.
            field = row.RW.Level = value;
            _levelChanged.OnNext(value);
        }
    } = row.Read(r => r.Level);

    public int Stage
    {
        get;
        internal set => field = row.RW.Stage = value;
    } = row.Read(r => r.Stage);

    public int TapLevel
    {
        get;
        internal set => field = row.RW.TapLevel = value;
    } = row.Read(r => r.TapLevel);

    public int UsedHammers
    {
        get;
        internal set => field = row.RW.UsedHammers = value;
    } = row.Read(r => r.UsedHammers);

    /// <summary>Only rises.</summary>
    public int MaxHeroId
    {
        get;
        internal set => field = row.RW.MaxHeroId = Math.Max(field, value);
    } = row.Read(r => r.MaxHeroId);

    /// <summary>Only rises.</summary>
    public Digit MaxSoft
    {
        get => _maxSoft ??= Digit.Parse(row.Read(r => r.MaxSoft), Digit.Zero);
        internal set
        {
            // With 500 stored, a value of 300 is ignored. Reading through the property makes sure
            // the saved text was parsed before the comparison.
            if (value > MaxSoft)
                (_maxSoft, row.RW.MaxSoft) = (value, value.ToString());
        }
    }

    /// <summary>The relics that ending this run paid. Only rises.</summary>
    public Digit MaxRelics
    {
        get => _maxRelics ??= Digit.Parse(row.Read(r => r.MaxRelics), Digit.Zero);
        internal set
        {
            if (value > MaxRelics)
                (_maxRelics, row.RW.MaxRelics) = (value, value.ToString());
        }
    }
}
