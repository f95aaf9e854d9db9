/*
 * Checks where a start gets its configuration from and how it recovers when the copy in the cloud
 * is damaged. The tests quit the game, change files in its cloud or data folder, launch it again
 * and look at the result. SourceOfConfig reads the source from the log, and Spoil does one kind of
 * damage to the published files.
 */
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

public sealed class TrustedConfigTests
{
    public enum Damage
    {
        MetadataWithAKeyThatIsNoKey,
        MetadataThatIsNoJson,
        /// <summary>
        /// The hash in the metadata is made to match the junk, so a checksum comparison passes and
        /// only decoding can fail.
        /// </summary>
        BundleThatDoesNotDecode,
    }

    [Fact]
    public void A_device_that_has_played_once_starts_without_a_download_and_without_the_bucket()
    {
        using var game = TestGame.Start();
        Assert.Equal("download", SourceOfConfig(game));

        game.Restart();
        Assert.Equal("cache", SourceOfConfig(game));

        game.Quit();
        game.Launch();
        // Switched off after Launch but before UntilPlaying moves the boot on, so the
        // configuration has to come from the device.
        LocalServices.Current.Cloud.Switches.Offline = true;
        game.UntilPlaying();
        Assert.Equal("fallback", SourceOfConfig(game));
    }

    [Theory]
    [InlineData(Damage.MetadataWithAKeyThatIsNoKey)]
    [InlineData(Damage.MetadataThatIsNoJson)]
    [InlineData(Damage.BundleThatDoesNotDecode)]
    public void A_damaged_configuration_in_the_cloud_is_published_again_and_the_game_starts(Damage damage)
    {
        using var game = TestGame.Start();
        var level = game.Level;
        game.Quit();
        Spoil(Path.Combine(game.CloudFolder, "bucket"), damage);

        // The first start has to repair the cloud; the second shows that what it published can be
        // read again. The level proves that the player's progress survived both.
        for (var start = 0; start < 2; start++)
        {
            game.Launch().UntilPlaying();
            Assert.Equal(level, game.Level);
            game.Quit();
        }
    }

    [Fact]
    public void Clearing_away_another_branch_spares_a_folder_that_the_game_did_not_make()
    {
        using var game = TestGame.Start();
        game.Quit();
        var cache = Path.Combine(game.DataFolder, "Data", "StorageConfig");
        // Of the two folders only this one holds a trusted_state.bytes, and only this one may be
        // deleted.
        var stale = Directory.CreateDirectory(Path.Combine(cache, "another_branch")).FullName;
        File.WriteAllText(Path.Combine(stale, "trusted_state.bytes"), "an old branch");
        var foreign = Directory.CreateDirectory(Path.Combine(cache, "oldcloud", "accounts")).FullName;
        File.WriteAllText(Path.Combine(foreign, "player.json"), "{}");

        game.Launch().UntilPlaying();

        Assert.Equal((false, true), (Directory.Exists(stale), File.Exists(Path.Combine(foreign, "player.json"))));
    }

    private static void Spoil(string bucket, Damage damage)
    {
        var metadataPath = Directory.GetFiles(bucket, "metadata.json", SearchOption.AllDirectories).Single();
        var metadata = JObject.Parse(File.ReadAllText(metadataPath));
        switch (damage)
        {
            case Damage.MetadataWithAKeyThatIsNoKey:
                metadata["key_b64"] = "driftwood!";
                break;
            case Damage.MetadataThatIsNoJson:
                File.WriteAllBytes(metadataPath, [0x7b, 0xff, 0x00, 0x22]);
                // Returns instead of breaking, because the write after the switch would replace
                // the broken file with the valid metadata parsed above.
                return;
            case Damage.BundleThatDoesNotDecode:
                var junk = Encoding.UTF8.GetBytes("driftwood");
                File.WriteAllBytes(Directory.GetFiles(bucket, "*.enc", SearchOption.AllDirectories).Single(), junk);
                metadata["sha256"] = Convert.ToHexStringLower(SHA256.HashData(junk));
                break;
        }
        File.WriteAllText(metadataPath, metadata.ToString());
    }

    /// <summary>
    /// The log keeps the lines of earlier starts, so the last match belongs to the current one.
    /// "[StorageConfig] Ready. ... source=cache; ..." gives "cache".
    /// </summary>
    private static string SourceOfConfig(TestGame game) =>
        game
            .Host.Logged.Last(line => line.Message.StartsWith("[StorageConfig] Ready."))
            .Message.Split("source=")[1]
            .Split(';')[0];
}
