/*
 * Answers damage queries for one hero from a rented table that is filled only as far as the
 * highest level asked for. A query above that level makes StepGrowthKernel continue from the saved
 * state and write into the table, while a lower one is a plain array read. Once disposed, the
 * calculator refuses queries.
 */
namespace Gloamtide.GameData;

/// <summary>One hero's damage by level. Each level is worked out once, into a table that disposing gives back.</summary>
public sealed class DamageCalculator : IDisposable
{
    public const int HighestLevel = 6000;

    /// <summary>
    /// The extra slot is for level 0, so indexes run from 0 to 6000. Returned tables keep their old
    /// numbers, so nothing above _state.CurrentLevel may be read.
    /// </summary>
    private static readonly FixedArrayPool<Digit> Pool = new(HighestLevel + 1, maxCount: 81, clearOnReturn: false);

    private readonly HeroGrowthSource _source;
    private Digit[]? _dmgCache;
    private StepGrowthState _state;

    public DamageCalculator(Digit baseDamage, int heroId, IExpressionExecutor expressionExecutor)
    {
        ArgumentNullException.ThrowIfNull(expressionExecutor);
        _source = new(baseDamage, heroId, LibConsts.Instance.HeroesConfig, LibHero.SpecialLevels, expressionExecutor);
        _state = StepGrowthKernel.CreateInitialState(0, Digit.Zero, _source);
        _dmgCache = Pool.Rent();
        // Level 0 never advances the state, so its entry must be written by hand over whatever the
        // rented table held.
        _dmgCache[0] = Digit.Zero;
    }

    public Digit GetDamageForLevel(int level)
    {
        ObjectDisposedException.ThrowIf(_dmgCache is null, this);
        if (level is < 0 or > HighestLevel)
            throw new ArgumentOutOfRangeException(nameof(level), $"Level must be 0..{HighestLevel}");

        if (level > _state.CurrentLevel)
            _state = StepGrowthKernel.AdvanceToLevel(_state, level, _source, _dmgCache);
        return _dmgCache[level];
    }

    public void Dispose()
    {
        Pool.Return(_dmgCache);
        _dmgCache = null;
    }
}
