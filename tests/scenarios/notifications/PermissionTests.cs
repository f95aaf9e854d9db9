/*
 * Checks when the game asks for leave to send notifications and what each answer leads to. A
 * prompt can come up as a forge wait begins, which BeginForgeWait brings about, and Answer presses
 * one of its buttons. The tests then look at the pending notices, the reported events and whether
 * a prompt is up.
 */
namespace Gloamtide.Tests;

public sealed class PermissionTests
{
    private static GameSetup AtLevelThree => ForgePlay.Quiet.WithForge(3);

    [Fact]
    public void The_first_wait_at_forge_level_three_asks_and_a_yes_announces_that_very_wait()
    {
        using var game = TestGame.Start(ForgePlay.Quiet.WithForge(2));
        game.BeginForgeWait();
        Assert.False(game.IsAsked);

        game.Run(new UpgradeForgeTransaction());
        game.BeginForgeWait();
        game.Answer("Continue");

        Assert.Equal(game.Forge.ReadyUnix, Assert.Single(game.Pending).FireTimeUtc.ToUnixTime());
        // One yes is reported twice, first for the game's own prompt and then for the system's.
        Assert.Equal(["accepted auto"], game.Reported("push_pre_permission_result", "result", "source"));
        Assert.Equal(["accepted auto"], game.Reported("push_native_permission_result", "result", "source"));
    }

    [Fact]
    public void Not_now_holds_for_the_day_and_for_the_first_five_minutes_of_the_next()
    {
        using var game = TestGame.Start(AtLevelThree);
        game.BeginForgeWait();
        game.Answer("Not now");

        // The clock is still on the day of the refusal here; the further hour away below brings
        // the next day.
        game.Clock.Advance(TimeSpan.FromHours(11));
        game.Run(new UpgradeForgeTransaction());
        game.BeginForgeWait();
        Assert.False(game.IsAsked);

        game.Restart(away: TimeSpan.FromHours(1));
        game.BeginForgeWait();
        game.Host.FrameTime = TimeSpan.FromSeconds(0.25);
        // This stops about ten seconds short of five minutes, and the 15 seconds allowed
        // afterwards span the moment when the prompt may return.
        game.Advance(290);
        Assert.False(game.IsAsked);
        game.Until(() => game.IsAsked, limitSeconds: 15);
    }

    [Fact]
    public void A_refusal_by_the_system_ends_the_asking_but_the_switch_in_the_settings_can_still_ask()
    {
        using var game = TestGame.Start(AtLevelThree);
        game.Services.Notifications.Switches.Failing = true;
        game.BeginForgeWait();
        game.Answer("Continue");
        game.Run(new UpgradeForgeTransaction());
        game.BeginForgeWait();
        // The second wait adds no event, so the system was asked only once.
        Assert.Single(game.Events("push_native_permission_result"));

        game.Click("settings_button");
        var switcher = game.Find<SettingsWindowView>().Node.Find<CycleSwitcher>("settings_notifications")!;
        // Each click is a fresh attempt: refused, it stays off with nothing pending; granted, it
        // goes on and announces the running wait; clicked again, it goes off and withdraws that
        // notice.
        Assert.Equal(("Off", 0), Switch());
        game.Services.Notifications.Switches.Failing = false;
        Assert.Equal(("On", 1), Switch());
        Assert.Equal(("Off", 0), Switch());

        game.Restart();
        Assert.Empty(game.Pending);

        (string, int) Switch()
        {
            game.Click(switcher.NextButton);
            game.Advance(0.5);
            return (switcher.Text, game.Pending.Count);
        }
    }

    [Fact]
    public void A_prompt_that_goes_with_a_reboot_is_not_an_answer()
    {
        using var game = TestGame.Start(AtLevelThree);
        game.BeginForgeWait();

        game.Host.Run(BootSoftRebooter.TryRebootAsync("test"));
        game.UntilPlaying();

        // The reboot removed the prompt without a button being pressed, so no result may be
        // reported for it.
        Assert.Empty(game.Events("push_pre_permission_result"));
        Assert.Empty(game.Host.Errors);
    }
}
