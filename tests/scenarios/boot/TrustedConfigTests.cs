namespace Gloamtide.Tests;

public sealed class TrustedConfigTests
{
    [Fact]
    public void A_device_that_has_played_once_starts_without_a_download_and_without_the_bucket()
    {
        using var game = TestGame.Start();
        Assert.Equal("download", SourceOfConfig(game));

        game.Restart();
        Assert.Equal("cache", SourceOfConfig(game));

        game.Quit();
        game.Launch();
        LocalServices.Current.Cloud.Switches.Offline = true;
        game.UntilPlaying();
        Assert.Equal("fallback", SourceOfConfig(game));
    }

    private static string SourceOfConfig(TestGame game) =>
        game
            .Host.Logged.Last(line => line.Message.StartsWith("[StorageConfig] Ready."))
            .Message.Split("source=")[1]
            .Split(';')[0];
}
