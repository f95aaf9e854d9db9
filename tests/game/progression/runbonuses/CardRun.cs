namespace Gloamtide.Tests;

/// <summary>The second run of a save, without a screen, in which one card has been confirmed but not yet taken up.</summary>
internal sealed class CardRun : IDisposable
{
    public const int FirstLevel = 10;

    private CardRun(int id, RarityExtended rarity, (string, string) card, int firstLevel = FirstLevel)
    {
        Save = new TestSave(
            card,
            ("Consts.run_bonus_config.initial_setup", $"{{ '1': [{{ bonus_id: {id}, rarity: {(int)rarity} }}] }}")
        );
        BindCards();
        Save.ReachLevel(80);
        Save.Prestige(firstLevel);
        Save.Run(new ConfirmRunBonusChoiceTransaction(offerIndex: 0));
    }

    public TestSave Save { get; }
    public IRunBonusRuntimeController Runtime => Save.Get<IRunBonusRuntimeController>();
    public IRunBonusChoiceRuntime Choice => Save.Get<IRunBonusChoiceRuntime>();
    public int GemCount => Save.Gems.ToInt();

    /// <summary>Every affix and mechanic that a card keeps in force now, such as "AllGold x1.5, AutoTap 2".</summary>
    public string InForce => string.Join(", ", [.. Affixes(), .. Mechanics()]);

    /// <summary>A rare card with these members in its record.</summary>
    public static CardRun Of(string members) => new(1, RarityExtended.Rare, ("RunBonuses", Deck(members)));

    public static CardRun OfShipped(int id, RarityExtended rarity, int firstLevel = FirstLevel) =>
        new(
            id,
            rarity,
            ($"RunBonuses[?(@.id == {id})].unlock_requirement", "{ type: 4, operator: 1, value: 0 }"),
            firstLevel
        );

    /// <summary>A block of effects with one affix of gold.</summary>
    public static string Gold(string formula, AffixOp op = AffixOp.Percent) =>
        $"affixes: [{{ type: {(int)AffixType.AllGold}, op: {(int)op}, scale_config: '{formula}' }}]";

    public static string Gems(string formula) => $"state_changes: [{{ item: 2, formula: '{formula}' }}]";

    /// <summary>As after a crash, and with another record for the card if one is given.</summary>
    public void Restart(string? members = null)
    {
        Save.Restart(default, members is null ? [] : [("RunBonuses", Deck(members))]);
        BindCards();
        Runtime.Initialize();
    }

    public void UpgradeTap(int levels)
    {
        Save.GiveGold(1);
        Save.Run(new UpgradeTapDamageTransaction { Levels = levels, Cost = 1 });
    }

    public void UpgradeHero(int key, int levels)
    {
        Save.GiveGold(new Digit(1, 200));
        Save.Run(new UpgradeHeroTransaction { Hero = Save.Heroes.Each[key], LevelsAmount = levels });
    }

    public void UpgradeSkill(int levels) =>
        Save.Run(
            new UpgradeSkillTransaction
            {
                SkillInfo = Save.Get<ISkills>().GetSkillInfo(1),
                Levels = levels,
                Cost = [],
            }
        );

    public void BeatBosses(int count)
    {
        for (var i = 0; i < count; i++)
        {
            while (!Save.Session.CanSummonBoss)
                Save.Kill();
            Save.Get<ISessionProgressInternal>().RegisterBossAttempt();
            Save.Kill(boss: true);
        }
    }

    public void Dispose() => Save.Dispose();

    private static string Deck(string members) => $"[{{ id: 1, weight: 1, min_rarity: 1, {members} }}]";

    private void BindCards()
    {
        var scope = Save.Get<Container>();
        RunBonusInstaller.Install(scope);
        scope.Bind<CommandExecutorFactory>();
    }

    private IEnumerable<string> Affixes()
    {
        foreach (var type in Enum.GetValues<AffixType>())
        {
            // Adding nothing is the way to be handed the total.
            var total = Save.Get<IAffixesInternal>().Add(new(AffixScope.Projection, type, AffixOp.Percent, 0));
            if (Math.Abs(total.Base) > 1e-9)
                yield return FormattableString.Invariant($"{type} {total.Base:+0.###;-0.###}");
            if (Math.Abs((double)total.Mod - 1) > 1e-9)
                yield return FormattableString.Invariant($"{type} x{(double)total.Mod:0.###}");
        }
    }

    private IEnumerable<string> Mechanics() =>
        Save.Get<IMechanics>().Infos.Values.Where(info => info.Level != 0).Select(info => $"{info.Type} {info.Level}");
}
