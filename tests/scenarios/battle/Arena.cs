namespace Gloamtide.Tests;

/// <summary>A battle with round numbers: tough enemies, three to a level, no luck, and no automatic taps.</summary>
internal static class Arena
{
    public const string AutoTap = "Mechanics[5].config";

    public static GameSetup Plain { get; } =
        TestSaves.FirstLevel.With(
            ("Consts.enemies_config.overrides", "{}"),
            ("Consts.enemies_config.defaults.initial_hp", "'1000000'"),
            ("Consts.enemies_config.defaults.stages_count", "'3'"),
            ("Consts.enemies_config.defaults.boss_timer", "'5'"),
            ("Consts.tap_config.default_crit_chance", "0"),
            ("Requirements[?(@.id == 11)].requirement", "{ type: 1, operator: 1, value: 9999 }")
        );

    public static GameSetup With(this GameSetup setup, params (string Path, string Json)[] config) =>
        setup with
        {
            Config = [.. setup.Config, .. config],
        };

    public static GameSetup Knowing(this GameSetup setup, params int[] skillIds) =>
        setup.Then(game =>
        {
            foreach (var id in skillIds)
                game.Run(new GrantSkillLevelsTransaction { SkillId = id, Levels = 1 });
        });

    extension(TestGame game)
    {
        public double TapDamage => (double)game.Get<ITapModel>().TapDamage;

        /// <summary>The hit points that the enemy loses meanwhile.</summary>
        public double DamageOf(Action action)
        {
            var before = game.EnemyHp;
            action();
            return Math.Round((double)(before - game.EnemyHp), 4);
        }

        public void ClickEnemy() => game.Host.Click(Stage.Aim);

        public void AddPercent(AffixType type, double percent) =>
            game.Get<IAffixesInternal>()
                .Add(new AffixModification(AffixScope.Permanent, type, AffixOp.Percent, percent));

        /// <summary>What the bonuses of one type make of 100.</summary>
        public double Stat(AffixType type) => Math.Round((double)game.Get<IAffixes>().Modify(100, type), 4);

        public int LevelOf(MechanicType type) => game.Get<MechanicController>().GetMechanicLevel(type);

        public void Grant(MechanicType type, int levels = 1) =>
            game.Run(
                new ApplySourceDeltaTransaction { MechanicId = game.Get<LibMechanics>()[type].Id, Delta = levels }
            );

        /// <summary>How many nodes of that name or tag are on show.</summary>
        public int Showing(string name) =>
            game
                .Stage.Subtree(includeInactive: false)
                .Count(node => node.Name == name || node.Get<TutorialTag>()?.Ident == name);

        /// <summary>How many floating numbers of a kind are in the air.</summary>
        public int Numbers<T>()
            where T : ValueViewBase => game.FindAll<T>().Count(view => view.Enabled);

        public bool Hears(string sound) =>
            Audio.Current.Playing.Any(clip => clip.Name.StartsWith(sound, StringComparison.Ordinal));

        /// <summary>Moves the device's clock on, and gives the game time to notice.</summary>
        public void Skip(double seconds)
        {
            game.Clock.UtcNow += TimeSpan.FromSeconds(seconds);
            game.Advance(1.1);
        }
    }
}
