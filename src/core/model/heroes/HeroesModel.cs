/*
 * Keeps the unlocked heroes in memory, sorted by key, beside their saved rows, and sums their
 * damage. Keys run on from one rotation to the next, so a hero's predecessor is found by
 * arithmetic. Unlocking creates a row and loads it, while retirement and prestige drop both row
 * and object. Code that changes the roster or a level must clear the damage stamp, because the
 * cached sum otherwise follows only the affix version and the session level.
 */
namespace Gloamtide.Model;

public sealed class HeroesModel(
    HeroStorage rows,
    LibHeroes libHeroes,
    IAffixesInternal affixes,
    ISessionInternal session,
    IExpressionExecutor executor,
    IResolveUtils resolver
) : ModelBase, IHeroesInternal
{
    private readonly SortedList<int, HeroInfo> _heroes = [];
    private (int AffixVersion, int Level)? _totalDamageStamp;

    public IReadOnlyDictionary<int, HeroInfo> Each => _heroes;

    public Digit TotalDamage
    {
        get
        {
            var stamp = (affixes.Version, session.Level);
            if (_totalDamageStamp != stamp)
            {
                field = _heroes.Values.Aggregate(Digit.Zero, (sum, hero) => sum + hero.Damage);
                _totalDamageStamp = stamp;
            }
            return field;
        }
    }

    public bool IsPrevRotationMaxed(HeroInfo heroInfo) => Predecessor(heroInfo)?.IsMaxLevel ?? true;

    public bool CanRemovePrevRotHero(HeroInfo from) => from.Level > 0 && Predecessor(from) is not null;

    public bool TryGetPrevRotationHero(HeroInfo from, out int prev)
    {
        // With 10 heroes in the library, hero 3 of rotation 3 has key 23 and gets 3 + 10 * 1 = 13.
        prev = from.Rotation > 1 ? from.HeroId + libHeroes.Count * (from.Rotation - 2) : 0;
        return from.Rotation > 1;
    }

    public void UpgradeHero(HeroInfo info, int amount)
    {
        info.Upgrade(amount, affixes);
        session.Metadata.MaxHeroLevel = info.Level;
        _totalDamageStamp = null;
        if (session.MaxHeroId < info.HeroId)
            session.SetMaxHeroId(info.HeroId);
    }

    // Its perks stay: they were earned for the rest of the run.
    public void RemovePrevRotHero(HeroInfo from)
    {
        if (Predecessor(from) is not { } retired)
            return;

        _heroes.Remove(retired.Id);
        rows.Delete(retired.Id);
        retired.Dispose();
        _totalDamageStamp = null;
    }

    public bool TryUnlockNextHero()
    {
        var countBefore = _heroes.Count;
        if (_heroes.Count == 0)
            Unlock(key: 1);
        // Starts again from each hero just unlocked, so one call can reveal several; the unlock
        // above ensures that there is a last one.
        while (_heroes.Values[^1] is var last && RevealsNext(last))
            Unlock(last.Id + 1);
        return _heroes.Count > countBefore;
    }

    public void Prestige()
    {
        // Deleting comes before the unlock at the end, which writes a fresh row for key 1.
        // Disposal must precede Clear, as it walks the same list.
        rows.DeleteWhere();
        OnDispose();
        _heroes.Clear();
        TryUnlockNextHero();
    }

    protected override void OnInitialize()
    {
        // On a new save, starting the first run has unlocked the first hero already.
        foreach (var key in rows.Each.Where(key => !_heroes.ContainsKey(key)))
            Load(rows.Get(key, withWritePermissions: true));

        if (_heroes.Count > 0)
            session.Metadata.MaxHeroLevel = _heroes.Values.Max(hero => hero.Level);
    }

    protected override void OnDispose()
    {
        foreach (var hero in _heroes.Values)
            hero.Dispose();
    }

    private HeroInfo? Predecessor(HeroInfo hero) =>
        TryGetPrevRotationHero(hero, out var key) ? _heroes.GetValueOrDefault(key) : null;

    /// <summary>The next hero appears once the player has held the price of the last one.</summary>
    private bool RevealsNext(HeroInfo last)
    {
        // With 10 heroes, key 10 ends a rotation, so key 11 needs only the price; key 12 also
        // needs key 1 at its top level or gone.
        var endsRotation = last.Id % libHeroes.Count == 0;
        return session.MaxCurrency >= last.BaseCost && (endsRotation || IsPrevRotationMaxed(last));
    }

    private void Unlock(int key)
    {
        // The inverse of the key arithmetic: with 10 heroes, key 13 gives 12 / 10 = 1 remainder 2,
        // so hero 3 of rotation 2.
        var (rotationsDone, index) = Math.DivRem(key - 1, libHeroes.Count);
        var row = rows.GetOrCreate(key);
        row.RW.Hero = index + 1;
        row.RW.Rotation = rotationsDone + 1;
        Load(row);
    }

    private void Load(Wrapper<HeroRecord> row)
    {
        var hero = new HeroInfo(libHeroes[row.Read(r => r.Hero)], row, executor);
        // Fills the injected fields, which the hero's level and damage read, before the roster can
        // hand it out.
        resolver.Resolve(hero);
        _heroes[hero.Id] = hero;
        _totalDamageStamp = null;
    }
}
