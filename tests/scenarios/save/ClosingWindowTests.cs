namespace Gloamtide.Tests;

/// <summary>
/// Whatever the battle is doing by itself as the window closes, it commits nothing behind the closed window while the
/// last upload takes its time: the save holds just the revision that went up, and has played nothing since. The
/// companions strike by game time; the skills run out by the clock, checked in every frame.
/// </summary>
public sealed class ClosingWindowTests
{
    public enum Road
    {
        ACompanionStrikes,
        SkillsRunOut,
        TheBusiestBattle,
    }

    /// <summary>Skills that run out a second after they were fired.</summary>
    private static readonly GameSetup ShortSkills = TestSaves.LateRun.Linked() with
    {
        Config = [.. Enumerable.Range(1, 5).Select(skill => ($"Skills[{skill}].duration", "'1'"))],
    };

    [Theory]
    [InlineData(Road.ACompanionStrikes)]
    [InlineData(Road.SkillsRunOut)]
    [InlineData(Road.TheBusiestBattle)]
    public void The_battle_commits_nothing_behind_the_closed_window(Road road)
    {
        using var game = TestGame.Start(
            road switch
            {
                Road.ACompanionStrikes => TestSaves.FirstLevel.Linked().Then(game => game.Hire(1, levels: 100)),
                Road.SkillsRunOut => ShortSkills,
                _ => TestSaves.LateRun.Linked(),
            }
        );
        // Its first close uploads, so that the save has a record to keep or lose.
        game.Quit();
        game.Launch().UntilPlaying();
        if (road != Road.ACompanionStrikes)
        {
            foreach (var skill in game.Get<ISkills>().Infos.Values.Where(skill => skill.Level > 0).ToList())
                game.Fire(skill.Id);
        }
        var save = SavePaths.UserDatabasePathForUser(game.UserId);
        game.Services.Cloud.Switches.DelaySeconds = 0.5;

        game.Quit();

        Assert.True(LocalProgressMetadata.TryRead(save, out var note) && note.HasSyncRecord);
        Assert.False(note.HasCommittedSince(save));
    }

    /// <summary>
    /// The player summons the boss again and closes the window while it rises: the fight never begins behind the
    /// closed window, so the tablet's play since is taken back unasked.
    /// </summary>
    [Fact]
    public void A_close_while_a_boss_rises_leaves_the_next_hand_over_unasked()
    {
        using var phone = TestGame.Start(Arena.Plain.Linked().AtBoss());
        phone.Quit();
        phone.Launch().UntilPlaying();
        var enemies = phone.Get<EnemiesController>();
        phone.Until(() => enemies.IsSpawnedBoss);
        enemies.OnLeaveClick();
        phone.Advance(1);
        enemies.OnSpawnClick();
        Assert.False(enemies.IsSpawnedBoss);
        var save = SavePaths.UserDatabasePathForUser(phone.UserId);

        phone.Quit();

        Assert.True(LocalProgressMetadata.TryRead(save, out var note) && note.HasSyncRecord);
        Assert.False(note.HasCommittedSince(save));
        using var tablet = new TestGame(phone.SecondDevice());
        tablet.Launch().UntilPlaying();
        tablet.ReachLevel(tablet.Level + 1);
        tablet.Quit();
        phone.Launch().Until(() => phone.IsPlaying || phone.Clickable("cloudChoiceButton") is not null);
        Assert.True(phone.IsPlaying);
        Assert.Equal(tablet.Level, phone.Level);
    }
}
