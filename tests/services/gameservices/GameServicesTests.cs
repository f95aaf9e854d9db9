/*
 * Checks the local game services: sign-in, silent or by the player's hand, and achievements. A
 * ScriptedPresenter plays the player, so its Answer decides each interactive sign-in, while a
 * temporary data folder carries the memory of it from one host to the next. Achievement calls
 * answer through callbacks, so the host has to be stepped before their results are read.
 */
namespace Gloamtide.Tests;

public sealed class GameServicesTests
{
    private static LocalServices Services => LocalServices.Current;

    [Fact]
    public void Silent_sign_in_works_only_after_the_player_has_once_signed_in_by_hand()
    {
        using var data = new TempFolder();
        using (var host = new HeadlessHost(data.Path))
        {
            // Game time stands still throughout, so sheets and replies must not depend on it.
            Time.Scale = 0;
            var player = ScriptedPresenter.Install(answer: false);
            Assert.Equal(GameServicesSignInStatus.Canceled, host.Run(Services.GameServices.SignInInteractivelyAsync()));
            player.Answer = true;
            // Still cancelled, although the player would agree by now: the refused sheet does not
            // count as a sign-in by hand, and without a sign-in there is no auth code either.
            Assert.Equal(GameServicesSignInStatus.Canceled, host.Run(Services.GameServices.SignInSilentlyAsync()));
            Assert.Null(host.Run(Services.GameServices.RequestServerAuthCodeAsync()));
            Assert.Equal(GameServicesSignInStatus.Success, host.Run(Services.GameServices.SignInInteractivelyAsync()));
        }

        // A new host on the same data folder acts as a restart, and no presenter is installed
        // because a silent sign-in needs none.
        using var restarted = new HeadlessHost(data.Path);
        Assert.Equal(GameServicesSignInStatus.Success, restarted.Run(Services.GameServices.SignInSilentlyAsync()));
    }

    [Fact]
    public void A_damaged_note_of_a_sign_in_by_hand_fails_a_silent_sign_in_and_is_written_anew_by_the_player()
    {
        using var data = new TempFolder();
        using var host = new HeadlessHost(data.Path);
        Time.Scale = 0;
        var player = ScriptedPresenter.Install(answer: true);
        Services.GameServices.HasSignedInByHand = true;
        // This is not JSON. The silent sign-in must report that as an AccountFilesException and
        // not take it for a player who has never signed in.
        File.WriteAllText(Path.Combine(data.Path, "Services", "game_services.json"), "{{{");

        Assert.Throws<AccountFilesException>(() => host.Run(Services.GameServices.SignInSilentlyAsync()));
        Assert.Equal(GameServicesSignInStatus.Success, host.Run(Services.GameServices.SignInInteractivelyAsync()));
        // One sheet for two attempts: the silent one did not ask.
        Assert.Equal(1, player.SheetsShown);
        Assert.True(Services.GameServices.HasSignedInByHand);
    }

    [Fact]
    public void An_achievement_keeps_its_highest_total_and_is_announced_once()
    {
        using var host = new HeadlessHost();
        var player = ScriptedPresenter.Install();
        var (id, goal) = ShippedSettings.Current.Achievements["TapTap"];
        List<bool> answers = [];
        // Reports the totals in order, then steps ten frames so that the callbacks have run before
        // anything is checked.
        void Report(params int[] totals)
        {
            foreach (var total in totals)
                Services.Achievements.SetStepsAtLeast(id, total, answers.Add);
            host.Step(10);
        }

        Report(goal);
        host.SignInWithProfile();
        // The lower total of 1 comes after goal - 1 and is accepted, but must not lower what is
        // stored.
        Report(goal - 1, 1);
        Assert.Equal(goal - 1, Services.Achievements.StepsOf(id));
        Assert.Empty(player.Banners);
        Report(goal, goal + 5);

        // The single false is the report made before signing in. The four after it succeed, even
        // the lower total and the one five past the goal, which brings no second banner.
        Assert.Equal([false, true, true, true, true], answers);
        Assert.True(Services.Achievements.IsUnlocked(id));
        // Searches for the banner's key in quotes, so that a title without an English text is
        // noticed.
        Assert.Contains(
            $"\"{Assert.Single(player.Banners).Key}\"",
            ShippedFiles.ReadAllText("locales/en/services.json")
        );
    }

    [Fact]
    public void Achievements_that_cannot_be_read_are_not_written_over()
    {
        using var host = new HeadlessHost();
        host.SignInWithProfile();
        var path = Path.Combine(Device.CloudFolder, "profiles", Services.GameServices.UserId, "achievements.json");
        AtomicFile.WriteAllText(path, "unreadable");
        bool? taken = null;

        Services.Achievements.ReportProgress(ShippedSettings.Current.Achievements["TapTap"].Id, 100, answer =>
            taken = answer
        );
        host.RunUntil(() => taken is not null);

        // The report must answer false and leave the file alone: writing a fresh one would lose
        // whatever progress it held.
        Assert.False(taken);
        Assert.Equal("unreadable", File.ReadAllText(path));
    }
}
