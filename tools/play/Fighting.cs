namespace Gloamtide.Tools;

/// <summary>Short ways to the moments of a battle.</summary>
public static class Fighting
{
    /// <summary>This progress, with the level's common enemies beaten and nothing gained by it.</summary>
    public static GameSetup AtBoss(this GameSetup setup) =>
        setup.Then(game =>
        {
            while (!game.Get<ISession>().CanSummonBoss)
                game.Run(new KillEnemy { Instance = game.Get<IEnemy>().GetNextEnemy(boss: false), Reward = new() });
        });

    extension(TestGame game)
    {
        public EnemyInstance Enemy => game.Get<EnemiesController>().CurrentEnemy;

        public Digit EnemyHp => game.Get<EnemyHp>().Hp;

        /// <summary>Waits until there is an enemy to strike.</summary>
        public void UntilEnemy() => game.Until(() => game.Get<EnemiesController>().CanProcessTapDamageFlow);

        /// <summary>Kills the enemy with one blow, and leaves it at the start of its death.</summary>
        public void Slay()
        {
            game.UntilEnemy();
            game.Get<GameplayFlowRunner>().RunHero(game.Enemy.MaxHp * 2, DamageType.Usual, withSpawn: false);
        }

        /// <summary>Fires a learnt skill, on a full pool of mana.</summary>
        public void Fire(int skillId)
        {
            game.Run(new RefillManaTransaction());
            if (!game.Get<SkillsController>().TryActivateSkill(skillId))
                throw new InvalidOperationException($"Skill {skillId} cannot be fired.");
        }
    }
}
