/*
 * Plays random sequences of moves on a fresh save and checks what a restart does to it. Check
 * builds the save, lets a RandomPlayer make the moves, hands both to the property and then
 * requires that the host logged no errors. One property compares all Figures before and after a
 * restart at the same clock time; the other sets the clock far back and requires that no
 * Possessions shrink. Figures includes Possessions, so the names of the second can be looked up in
 * the first.
 */
using CsCheck;

namespace Gloamtide.Tests;

public class RestartPropertyTests
{
    // Amounts are saved with five significant digits, and a stat multiplies several of them.
    private const double StoredPrecision = 5e-4;

    /// <summary>
    /// Each play is 1 to 150 moves, each with a pick from 0 to 60, the number that
    /// RandomPlayer.Play scales into choices and amounts.
    /// </summary>
    private static readonly Gen<(RandomPlayer.Move, int)[]> Plays = Gen.Select(
        Gen.Enum<RandomPlayer.Move>(),
        Gen.Int[0, 60]
    ).Array[1, 150];

    [Fact]
    public void After_any_play_a_restart_gives_the_same_figures() =>
        Check(
            (save, player) =>
            {
                // The start credits what is pending, and that may unlock a hero.
                player.Play(RandomPlayer.Move.LandCoins, pick: 0);
                // Affix observers answer some steps late, so without this the figures could be
                // taken halfway through a change.
                save.SettleAffixes();
                player.EndWhatHasExpired();
                // ToList reads the figures now. Left lazy, they would be read after the restart
                // and compared with themselves.
                var (before, time) = (Figures(save).ToList(), save.Host.Clock.UtcNow);

                // Starting takes some frames, in which no skill or boost may run out.
                save.Host.Clock.UtcNow = time.AddSeconds(-10);
                // The player restarts rather than the save, so that running skills get their
                // mechanic levels back before the comparison.
                player.Restart();
                save.Host.Clock.UtcNow = time;

                var after = Figures(save).ToList();
                // Names carry the exact values, so this is a comparison of its own. It also proves
                // equal length and order, without which Zip would pair wrong figures or drop the
                // surplus.
                Assert.Equal(before.Select(figure => figure.Name), after.Select(figure => figure.Name));
                var changed = before.Zip(after).Where(pair => !IsSame(pair.First.Value, pair.Second.Value));
                Assert.Empty(
                    changed.Select(pair => $"{pair.First.Name}: {pair.First.Value} became {pair.Second.Value}")
                );
            }
        );

    [Fact]
    public void After_any_play_a_clock_set_back_takes_no_item_or_level_away() =>
        Check(
            (save, player) =>
            {
                // Read before the clock moves and the game restarts, hence the list.
                var before = Possessions(save).ToList();

                save.Host.Clock.UtcNow -= TimeSpan.FromDays(400);
                save.Restart();
                // Leaving and returning with no time between them lets the offline reward meet a
                // clock that is behind its saved times.
                player.Play(RandomPlayer.Move.Absence, pick: 0);

                // ToDictionary throws on a repeated name, so every figure needs a name of its own.
                var after = Figures(save).ToDictionary();
                // Only a loss counts, as a restart may also credit something. With 1,000 before,
                // anything from 999.5 up passes.
                Assert.DoesNotContain(before, figure => after[figure.Name] < figure.Value * (1 - StoredPrecision));
            }
        );

    /// <summary>
    /// Ten plays on a single thread, each with its own save. The errors are checked last, so those
    /// from the property's own restart count too.
    /// </summary>
    private static void Check(Action<TestSave, RandomPlayer> property) =>
        Plays.Sample(
            play =>
            {
                using var save = new TestSave();
                var player = new RandomPlayer(save);
                foreach (var (move, pick) in play)
                    player.Play(move, pick);

                property(save, player);
                Assert.Empty(save.Host.Errors);
            },
            iter: 10,
            threads: 1
        );

    /// <summary>
    /// Equality comes first so that 0 matches 0; a 0 that became anything else is a change, and
    /// there is no division by it. Against 1,000, 1,000.4 is the same and 1,001 is not.
    /// </summary>
    private static bool IsSame(Digit a, Digit b) =>
        a == b || (a != 0 && Math.Abs((double)(b / a) - 1) <= StoredPrecision);

    /// <summary>
    /// Add only figures that may not fall when the clock goes back, since the second property
    /// compares each of them for loss.
    /// </summary>
    private static IEnumerable<(string Name, Digit Value)> Possessions(TestSave save) =>
        [
            ("level", save.Session.Level),
            ("tap level", save.Tap.Level),
            ("forge level", save.Get<IEquipment>().ForgeLevel),
            .. save.Get<LibItems>().Select(item => ($"item {item.Id}", save.Wallet.Count(item.Id))),
            .. save.Heroes.Each.Values.Select(hero => ($"hero {hero.Id}", (Digit)hero.Level)),
            .. save.Get<IArtifacts>()
                .Each.Values.Select(artifact => ($"artifact {artifact.Id}", (Digit)artifact.Level)),
            .. save.Get<LibSkills>().Select(skill => ($"skill {skill.Id}", (Digit)save.Get<ISkills>().Level(skill.Id))),
            .. save.Get<IEquipment>().Slots.Values.Select(slot => ($"slot {slot.Id}", (Digit)slot.ItemLevel)),
        ];

    /// <summary>
    /// Everything that has to survive a restart, as names with values. Values are compared within
    /// StoredPrecision and names exactly, so a count, time or id belongs in the exact list.
    /// </summary>
    private static IEnumerable<(string Name, Digit Value)> Figures(TestSave save)
    {
        var (session, progress, mana) = (save.Session, save.Get<ISessionProgress>(), save.Get<IMana>());
        var (draft, daily, forge) = (
            save.Get<IRunBonusChoice>(),
            save.Get<IDailyBonus>().State,
            save.Get<IEquipment>().GetForgeInfo()
        );
        var milestones = save.Get<IMilestones>();

        // What must be exact goes into the name.
        object?[] exact =
        [
            (
                session.Stage,
                session.Stages,
                session.PrestigeAmount,
                session.SessionInitialLevel,
                session.MaxHeroId,
                session.UsedHammers
            ),
            (session.TapLevel, session.AllTimeMaxLevel, session.AllTimeMaxTapLevel, session.AllTimeMaxHeroLevel),
            (
                progress.HeroUpgradesCount,
                progress.TapUpgradesCount,
                progress.SkillUpgradesCount,
                progress.FirstTryBossKillsCount
            ),
            (forge.Milestone, forge.AdSkipsUsed, forge.ReadyUnix),
            (daily.CurrentDay, daily.LastClaimedDay, daily.LastClaimUtc),
            (milestones.ActiveMilestoneType, milestones.UseRandom, save.Get<IOfflineReward>().LastAfkDuration),
            string.Join(
                " ",
                draft.GetCurrentOffers().Select(offer => (offer.Bonus.Id, offer.Rarity, offer.VisualSeed))
            ),
            session.Metadata.RunBonus,
            .. milestones
                .Infos.Values.OrderBy(info => info.Id)
                .Select(info => (info.Id, info.Level, info.Iteration, info.Progress)),
            .. save.Get<LibEnemies>()
                .Select(enemy =>
                    (enemy.Id, save.Get<IEnemy>().GetKills(enemy.Id), save.Get<IEnemy>().GetBossKills(enemy.Id))
                ),
            .. save.Get<LibSkills>()
                .Select(skill => save.Get<ISkills>().GetSkillInfo(skill.Id))
                .Select(skill => (skill.Id, skill.Ts, skill.IsReady)),
            .. save.Get<LibBoosts>().Select(boost => (boost.Id, save.Get<IBoost>().Level(boost.Id))),
            .. save.Get<IShop>()
                .Infos.Values.Select(pack =>
                    (
                        pack.Lib.Id,
                        pack.PurchaseAmount,
                        pack.PurchaseLastTime,
                        pack.DeactivateTime,
                        pack.Impressions,
                        pack.IsNew
                    )
                ),
            .. save.Heroes.Each.Values.Select(hero => (hero.Id, hero.Perks.Values.Count(perk => perk.Reqs.IsEmpty))),
        ];
        // The index keeps names unique when two entries print alike, and the value is zero because
        // the name already holds the content. Affixes are read through their effect on 100.
        return
        [
            .. Possessions(save),
            .. exact.Index().Select(each => ($"{each.Index}: {each.Item}", Digit.Zero)),
            .. Enum.GetValues<AffixType>().Select(type => ($"{type}", save.Affixes.Modify(100, type))),
            .. Enum.GetValues<MechanicType>()
                .Select(type => ($"mechanic {type}", (Digit)save.Get<IMechanics>().Level(type))),
            ("tap damage", save.Tap.TapDamage),
            ("hero damage", save.Heroes.TotalDamage),
            ("most gold", session.MaxCurrency),
            ("most relics", session.AllTimeMaxRelics),
            ("mana capacity", mana.Max),
            ("forge milestone price", forge.MilestoneCost),
            ("artifact price", save.Get<IArtifacts>().GetNextArtifactCostInRelics()),
        ];
    }
}
