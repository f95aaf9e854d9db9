/*
 * Stages rewards for shots: coins and damage numbers in a fight, a fairy's drop in flight,
 * milestones, offline earnings and the fairy's offers. Each shot names a save and a method that
 * brings the game to the wanted moment. The two moving effects also set a short SettleSeconds, so
 * that they are caught under way.
 */
namespace Gloamtide.Tools;

public sealed class RewardScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [
            new("rewards-coins", TestSaves.MidRun, Shower) { SettleSeconds = 0.12 },
            new("rewards-fairies", TestSaves.MidRun, Flight) { SettleSeconds = 0.75 },
            new("rewards-milestone-locked", TestSaves.FirstLevel, _ => { }),
            new("rewards-milestone-ready", TestSaves.MidRun, FillMilestone),
            new("rewards-offline", TestSaves.MidRun, game => game.Restart(away: new TimeSpan(2, 35, 0))),
            Offer("rewards-fairy-double", LibFairy.InteractionType.DoublePopup, consts => new(consts.SoftId, 12_400)),
            Offer("rewards-fairy-ad", LibFairy.InteractionType.ADPopup, consts => new(consts.HardId, 12)),
            Offer("rewards-fairy-mana", LibFairy.InteractionType.RefillMana, _ => new()) with
            {
                Setup = TestSaves.BeforePrestige.Then(SpendMana),
            },
        ];

    /// <summary>
    /// Takes the gift as a function because item ids come from the constants of the running game,
    /// which does not exist yet when the list is built.
    /// </summary>
    private static ScreenShot Offer(string name, LibFairy.InteractionType type, Func<LibConsts, Items> gift) =>
        new(name, TestSaves.MidRun, game =>
            game.Get<IVisualActionController>()
                .RunVisual(new FairyWindowRewardData { Type = type, Items = gift(game.Consts) })
        );

    private static void SpendMana(TestGame game) =>
        game.Run(new ActivateSkillTransaction { Skill = game.Get<ISkills>().GetSkillInfo(1) });

    /// <summary>
    /// Sixteen hits, 0.2 seconds apart, take 3.2 seconds. Every third hit (3, 6, 9, 12 and 15)
    /// gives 6400 coins before the clock moves, and each number plays after it. The last number and
    /// the kill effect therefore start at the very end, with the critical number 0.2 seconds older.
    /// </summary>
    private static void Shower(TestGame game)
    {
        game.GiveGems(240);
        var numbers = game.Get<DamageValueEffect>();
        for (var hit = 1; hit <= 16; hit++)
        {
            if (hit % 3 == 0)
                game.Run(new AddItemTransaction { Items = new(game.Consts.SoftId, 6400), WithEffect = true });
            game.Advance(0.2);
            if (hit == 15)
                numbers.Play(DamageType.Critical, new() { Value = 18_400, Color = Theme.Gold });
            else
                numbers.Play(DamageType.Usual, new() { Value = 1840, Color = Theme.Text });
        }
        game.Get<KillEffect>().Play();
    }

    /// <summary>
    /// The same reward is first added as pending and then handed to the visual, so that what flies
    /// matches what is owed.
    /// </summary>
    private static void Flight(TestGame game)
    {
        var reward = new Items(game.Consts.RelicId, 6);
        game.Run(new AddPendingItemTransaction { Items = reward });
        game.Get<IVisualActionController>().RunVisual(new FairyDropRewardData { Reward = reward });
        game.Advance(0.2);
    }

    /// <summary>
    /// Asks the game which milestone is active and reports its whole goal as progress, so the shot
    /// needs no fixed type or number.
    /// </summary>
    private static void FillMilestone(TestGame game)
    {
        var milestones = game.Get<IMilestones>();
        var active = milestones.GetMilestoneInfo(milestones.ActiveMilestoneType);
        game.Run(new UpdateMilestoneTransaction { MilestoneType = active.Lib.Type, Progress = active.Goal.ToInt() });
    }
}
