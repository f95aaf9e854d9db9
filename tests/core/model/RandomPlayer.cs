/*
 * Turns a move and a number into transactions on a TestSave, so that random sequences can reach
 * many states of the game. Play checks what the move needs, runs it through the save, where a
 * refused transaction fails the test, and then ends whatever has expired. A move whose conditions
 * are not met does nothing else. Mechanic levels of running skills are kept in step by hand:
 * GrantMechanics adds them on use and after a restart, and takes them off at expiry and before a
 * prestige.
 */
namespace Gloamtide.Tests;

/// <summary>Makes the moves that the screens allow, each with the checks that its screen would make first.</summary>
internal sealed class RandomPlayer(TestSave save)
{
    /// <summary>
    /// RestartPropertyTests draws from all the values, so a new one is played at once. Without a
    /// case in Play it would only end what has expired.
    /// </summary>
    public enum Move
    {
        Kill,
        KillBoss,
        LandCoins,
        Windfall,
        UpgradeHero,
        GrantHeroLevels,
        UpgradeTap,
        Forge,
        ImproveForge,
        BuyArtifact,
        UpgradeArtifact,
        UpgradeSkill,
        GrantSkillLevels,
        UseSkill,
        UseBoost,
        Milestone,
        Draft,
        DailyBonus,
        Shop,
        Prestige,
        Wait,
        Absence,
        Restart,
    }

    private LibConsts Consts => save.Consts;

    /// <summary>
    /// A copy, so that transactions run while looping over it cannot disturb the loop. It still
    /// lists skills whose time is up until they are deactivated.
    /// </summary>
    private List<SkillInfo> RunningSkills => [.. save.Get<ISkills>().Infos.Values.Where(skill => !skill.IsDeactivated)];

    /// <param name="pick">Chooses the hero, skill or amount that the move is about.</param>
    public void Play(Move move, int pick)
    {
        // The pick wraps round: 60 among 7 choices takes index 4. An empty sequence would divide
        // by zero, so a case whose choices may be empty needs a guard.
        T One<T>(IEnumerable<T> choices) => choices.ElementAt(pick % choices.Count());
        var buy = new Modifier(1 + pick);

        switch (move)
        {
            case Move.Kill:
                save.Kill(skippedStages: pick % 3, taps: pick);
                break;
            case Move.KillBoss:
                save.Run(new RegisterBossAttemptTransaction());
                save.Kill(boss: true, skippedLevels: pick % 40);
                break;
            case Move.LandCoins:
                // An even pick lands all that is pending of each item, an odd one half, which
                // leaves the rest pending.
                save.Run(
                    new CompletePendingRewardTransaction
                    {
                        Items = new(
                            save.Get<LibItems>()
                                .Select(item => new Item(item.Id, save.Wallet.Pending(item.Id) / (1 + pick % 2)))
                        ),
                    }
                );
                break;
            case Move.Windfall:
                // The amount has more digits than a save keeps, so rounding on restart comes into
                // play.
                save.GiveGold(new Digit(1.23456789, pick));
                // The cube spreads the amounts widely: 0 for pick 0, 1,000 for 10 and 216,000 for
                // 60.
                foreach (var item in new[] { Consts.HardId, Consts.RelicId, Consts.ScrapID, Consts.ForgeId })
                    save.Give(item, pick * pick * pick);
                break;
            case Move.UpgradeHero:
                One(save.Heroes.Each.Values).TryUpgrade(buy);
                break;
            case Move.GrantHeroLevels:
                save.Run(new GrantHeroLevelsTransaction { Hero = One(save.Heroes.Each.Values), Levels = 1 + pick * 9 });
                break;
            // The var pattern matches whatever the preview is and only names it, so that the price
            // checked here is also the one paid below.
            case Move.UpgradeTap when save.Tap.GetNextUpgradeInfo(buy) is var tap && CanPay(Consts.SoftId, tap.Cost):
                save.Run(new UpgradeTapDamageTransaction { Levels = tap.Range, Cost = tap.Cost });
                break;
            case Move.Forge:
                // Picks divisible by 4 dismantle the new item instead of the worn one.
                Forge(keep: pick % 4 != 0);
                break;
            case Move.ImproveForge:
                ImproveForge(save.Get<IEquipment>().GetForgeInfo());
                break;
            case Move.BuyArtifact:
                BuyArtifacts(save.Get<IArtifacts>(), pick);
                break;
            case Move.UpgradeArtifact when save.Get<IArtifacts>().Each.Count > 0:
                UpgradeArtifact(One(save.Get<IArtifacts>().Each.Values), buy);
                break;
            case Move.UpgradeSkill:
                UpgradeSkill(save.Get<ISkills>().GetSkillInfo(One(save.Get<LibSkills>()).Id));
                break;
            case Move.GrantSkillLevels:
                save.Run(
                    new GrantSkillLevelsTransaction { SkillId = One(save.Get<LibSkills>()).Id, Levels = 1 + pick % 3 }
                );
                break;
            case Move.UseSkill:
                save.Run(new RefillManaTransaction());
                // Where is lazy, so CanUse tests each skill after the ones before it have been
                // activated, against the mana they left.
                foreach (var skill in save.Get<ISkills>().Infos.Values.Where(CanUse))
                    GrantMechanics(save.Run(new ActivateSkillTransaction { Skill = skill }).Skill, +1);
                break;
            case Move.UseBoost
                when One(save.Get<LibBoosts>()) is var boost && save.Get<IBoost>().Level(boost.Id) < boost.MaxLevel:
                save.Run(new IncreaseBoostLevelTransaction { BoostId = boost.Id, Cost = new(boost.ItemId, 1) });
                break;
            case Move.Milestone:
                // Without an active milestone in the table, the pick chooses any of them.
                AdvanceMilestone(
                    save.Get<IMilestones>() is var all && all.Infos.TryGetValue(all.ActiveMilestoneType, out var active)
                        ? active
                        : One(all.Infos.Values),
                    pick
                );
                break;
            case Move.Draft when save.Get<IRunBonusChoice>().IsChoicePending:
                Draft(One(save.Get<IRunBonusChoice>().GetCurrentOffers()), pick);
                break;
            case Move.DailyBonus:
                ClaimDailyBonus(save.Get<IDailyBonus>().State);
                break;
            case Move.Shop:
                var pack = One(save.Get<LibPacks>()).PlatformRelatedId;
                save.Run(new ActivatePackTransaction { PackId = pack, ActivationTime = (int)TimeUtils.UnixNow });
                save.Run(new PurchasePackTransaction { PackId = pack, Transaction = $"order-{pick}" });
                break;
            case Move.Prestige when save.Session.IsPrestigeAvailable:
                // The levels come off first, while the running skills can still be listed.
                RunningSkills.ForEach(skill => GrantMechanics(skill, -1));
                save.Prestige();
                break;
            case Move.Wait:
                save.Host.Clock.Advance(TimeSpan.FromSeconds(pick));
                break;
            case Move.Absence:
                // Time passes between leaving and coming back, so the absence lasts as many hours
                // as the pick. A pick of 0 leaves and returns at the same moment.
                save.Host.Run(save.Get<IOfflineReward>().OnStatusChanged(false));
                save.Host.Clock.Advance(TimeSpan.FromHours(pick));
                save.Host.Run(save.Get<IOfflineReward>().OnStatusChanged(true));
                break;
            case Move.Restart:
                // This class's own Restart, because the one in TestSave does not grant the
                // mechanic levels again.
                Restart();
                break;
        }
        // Runs after every move, even one that did nothing, since any of them may follow a jump of
        // the clock.
        EndWhatHasExpired();
    }

    /// <summary>Mechanic levels are not saved: the battle grants them again for the skills that are still running.</summary>
    public void Restart()
    {
        save.Restart();
        RunningSkills.ForEach(skill => GrantMechanics(skill, +1));
    }

    /// <summary>What the battle does on its own as time passes.</summary>
    public void EndWhatHasExpired()
    {
        // The levels come off before the cleanup, while the expired skills are still listed. A
        // skill that stayed listed would lose its levels again on the next call.
        foreach (var skill in RunningSkills.Where(skill => !skill.IsActive))
            GrantMechanics(skill, -1);
        save.Run(new CleanupExpiredSkillsTransaction());
        save.Run(new CleanupExpiredBoostsTransaction());
    }

    private void GrantMechanics(SkillInfo skill, int sign)
    {
        foreach (var grant in skill.Lib.MechanicGrants)
        {
            // A grant of 0 levels is skipped, and the pattern names the others. The sign makes 3
            // levels +3 on use and -3 at the end.
            if (grant.GetLevels(skill.Level, save.Get<IExpressionExecutor>()) is not 0 and var levels)
                save.Run(new ApplySourceDeltaTransaction { MechanicId = grant.Mechanic, Delta = sign * levels });
        }
    }

    private bool CanPay(int item, Digit price) => save.Wallet.CanConsume(new Item(item, price));

    private bool CanUse(SkillInfo skill) =>
        skill is { Level: > 0, IsReady: true } && skill.ManaCost <= save.Get<IMana>().Current;

    private void Forge(bool keep)
    {
        // The price is checked first, so no item is generated that could not be paid for. If none
        // is generated, nothing is spent.
        if (!CanPay(Consts.ForgeId, 1) || !save.Get<IEquipment>().GenerateItem(out var item))
            return;

        save.Run(new BuyItemTransaction { Cost = new(Consts.ForgeId, 1) });
        // An empty slot takes the item whatever keep says, as there is nothing to compare or
        // dismantle.
        if (!item.Slot.TryGetItem(out var worn))
        {
            save.Run(new WearNewItemTransaction { Item = item });
            return;
        }

        if (keep)
            save.Run(new ReplaceItemTransaction { NewEquipmentItem = item, OldEquipmentItem = worn });
        // Dismantles the item that lost, which after a replacement is the one that was worn.
        save.Run(new DismantleItemTransaction { Item = keep ? worn : item });
    }

    private void ImproveForge(ForgeInfo forge)
    {
        // The speed-up comes before the readiness check, so a wait that it ends need not hold up
        // the upgrade below.
        if (forge.IsAdSpeedUpAvailable)
            save.Run(new SpeedUpWaitingTransaction { SkipTimeSeconds = 900 });
        if (!forge.IsReadyToUpgrade().Ready || forge.IsMaxLevel)
            return;

        // Once all milestones of the level are bought the forge itself goes up; until then scrap
        // buys the next one.
        if (forge.Milestone == forge.MilestoneAmount)
            save.Run(new UpgradeForgeTransaction());
        else if (CanPay(Consts.ScrapID, forge.MilestoneCost))
            save.Run(new BuyMilestoneForgeTransaction { Cost = forge.MilestoneCost });
    }

    // With relics given for the purpose: the late artifacts, which amplify the others, are the ones worth reaching.
    private void BuyArtifacts(IArtifacts artifacts, int count)
    {
        // Dividing by 3 buys none for picks 0 to 2 and at most 20 for 60, and stops early once
        // every artifact is owned.
        for (var i = 0; i < count / 3 && artifacts.Each.Count < save.Get<LibArtifacts>().Count; i++)
        {
            // The cost is asked for anew on each round, and giving twice that amount ensures it
            // can be paid.
            save.Give(Consts.RelicId, artifacts.GetNextArtifactCost().Count * 2);
            save.Run(new BuyArtifactTransaction { Cost = artifacts.GetNextArtifactCost() });
        }
    }

    private void UpgradeArtifact(ArtifactInfo artifact, Modifier buy)
    {
        // A range of 0 means that there is no level to buy with the relics in hand.
        var preview = artifact.GetUpgradeInfo(save.Wallet.Count(Consts.RelicId), buy.Max);
        if (preview.Range > 0 && CanPay(Consts.RelicId, preview.Cost))
            save.Run(
                new UpgradeArtifactTransaction
                {
                    ArtifactInfo = artifact,
                    Levels = preview.Range,
                    ConsumedItems = new(Consts.RelicId, preview.Cost),
                }
            );
    }

    private void UpgradeSkill(SkillInfo skill)
    {
        var cost = skill.GetUpgradeCost(1);
        // Besides the price, the next level's mana cost must fit the full mana bar, or the skill
        // could no longer be used.
        if (CanPay(Consts.SoftId, cost) && skill.NextManaCost <= save.Get<IMana>().Max)
            save.Run(
                new UpgradeSkillTransaction
                {
                    SkillInfo = skill,
                    Levels = 1,
                    Cost = new(Consts.SoftId, cost),
                }
            );
    }

    private void AdvanceMilestone(MilestoneInfo milestone, int by)
    {
        // The transaction takes the new total, not the increase, so the current progress is added
        // here.
        save.Run(
            new UpdateMilestoneTransaction { MilestoneType = milestone.Lib.Type, Progress = milestone.Progress + by }
        );
        if (milestone.IsReadyToComplete)
            save.Run(new MilestoneCompleteTransaction { MilestoneType = milestone.Lib.Type });
    }

    private void Draft(RunBonusOfferInfo offer, int pick)
    {
        var choice = save.Get<IRunBonusChoice>();
        save.Run(new SelectRunBonusDraftOfferTransaction(offer.Index));
        // Only an even pick on an unlocked offer confirms it. Otherwise the draft is rerolled, by
        // ad if possible and else for gems, or stays pending with the offer selected.
        if (pick % 2 == 0 && offer.IsUnlocked)
            save.Run(new ConfirmRunBonusChoiceTransaction(offer.Index));
        else if (choice.CanAdReroll)
            save.Run(new RerollRunBonusDraftTransaction(RunBonusRerollKind.Ad));
        else if (CanPay(Consts.HardId, choice.NextHardRerollCost))
            save.Run(new HardRerollRunBonusDraftTransaction());
    }

    private void ClaimDailyBonus(DailyBonusState state)
    {
        // A missed day is either paid for, by claiming with SaveStreak, or loses the streak when
        // the price is out of reach. While the next reward is still to come, nothing runs.
        var missed = state.BannerState == DailyBonusBannerState.MissedDecision;
        if (missed && !CanPay(Consts.HardId, state.SaveStreakCost))
            save.Run(new ResetDailyBonusStreakTransaction());
        else if (state.BannerState != DailyBonusBannerState.WaitingNextReward)
            save.Run(new ClaimDailyBonusTransaction { SaveStreak = missed });
    }
}
