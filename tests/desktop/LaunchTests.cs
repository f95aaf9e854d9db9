/*
 * Starts the real game as a separate process with prepared folders and checks its exit code, its
 * lines on standard error and what it left on disk. Each test builds its scene in a temporary
 * folder, often takes a listing with Entries, calls Play and compares the listing afterwards. A
 * refused start must change nothing there. Where a start has to get past the folder checks, a
 * dummy video driver stops it at the missing display, so no window opens. The settings test runs a
 * copy of the whole build, so that it can damage the settings file.
 */
using System.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

public sealed class LaunchTests
{
    /// <param name="links">Links made first, as "link>target" with the target relative to the link's folder.</param>
    [Theory]
    [InlineData("data", "data/Data/StorageConfig/cloud")]
    [InlineData("data/cloud/data", "data/cloud")]
    [InlineData("data", "data/./")]
    [InlineData("data/", "elsewhere/../data")]
    [InlineData("data", "link/oldcloud", "link>data/Data/StorageConfig")]
    [InlineData("link/data", "cloud", "link>cloud")]
    [InlineData("data", "far/cloud", "near>data/Data", "far>near")]
    [InlineData("data", "deep/up/cloud", "deep/up>../data")]
    [InlineData("data", "data/cl", "data/cl>../outside")]
    [InlineData("cloud/d", "cloud", "cloud/d>../outside")]
    public void Folders_that_lie_inside_one_another_are_refused_before_anything_is_written(
        string data,
        string cloud,
        params string[] links
    )
    {
        using var folder = new TempFolder();
        // Links are made in the given order, and their targets need not exist. "deep/up>../data"
        // starts from the folder deep, so deep/up/cloud really means data/cloud, which lies inside
        // the data folder.
        foreach (var (link, target) in links.Select(link => (link.Split('>')[0], link.Split('>')[1])))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(folder.PathOf(link))!);
            Directory.CreateSymbolicLink(folder.PathOf(link), target);
        }
        // Taken after the links are made, so that only what the game adds or removes can differ.
        var before = Entries(folder.Path);

        var (exit, errors) = Play(Program, "--data-dir", folder.PathOf(data), "--cloud-dir", folder.PathOf(cloud));

        Assert.NotEqual(0, exit);
        var error = Assert.Single(errors);
        Assert.Contains("must not lie inside one another", error);
        // The message must show both folders as full paths without a trailing separator: "data/"
        // and "elsewhere/../data" both appear as the path of data. The text "(resolved " has to
        // follow each one.
        foreach (var given in new[] { data, cloud }.Select(path => Path.GetFullPath(folder.PathOf(path))))
            Assert.Contains($"{Path.TrimEndingDirectorySeparator(given)} (resolved ", error);
        // Covers the whole temporary folder, so a log, a lock file or an empty folder made too
        // early would be noticed as well.
        Assert.Equal(before, Entries(folder.Path));
    }

    /// <summary>
    /// States of the lock file. Just the first means that a game is running; the other two make the
    /// file unusable, and the message must not confuse the cases.
    /// </summary>
    public enum LockFile
    {
        HeldByAnotherGame,
        LinkToNowhere,
        Folder,
    }

    [Theory]
    [InlineData(LockFile.HeldByAnotherGame, "already running")]
    [InlineData(LockFile.LinkToNowhere, "in-use.lock cannot be used")]
    [InlineData(LockFile.Folder, "in-use.lock cannot be used")]
    public void A_data_folder_is_said_to_be_in_use_only_when_another_game_holds_it(LockFile lockFile, string said)
    {
        using var folder = new TempFolder();
        var path = Directory.CreateDirectory(folder.PathOf("data")).FullName + "/in-use.lock";
        // The test itself plays the other game by keeping the file open without sharing until the
        // method ends. In the other cases this is null, which using accepts.
        using var held =
            lockFile == LockFile.HeldByAnotherGame
                ? File.Open(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None)
                : null;
        // The link points into a folder that does not exist, so the lock file cannot be created
        // through it either.
        if (lockFile == LockFile.LinkToNowhere)
            File.CreateSymbolicLink(path, folder.PathOf("nowhere/in-use.lock"));
        if (lockFile == LockFile.Folder)
            Directory.CreateDirectory(path);

        var before = Entries(folder.Path);

        var (exit, errors) = Play(Program, "--data-dir", folder.PathOf("data"), "--cloud-dir", folder.PathOf("cloud"));

        Assert.Equal(1, exit);
        Assert.Contains(said, Assert.Single(errors));
        Assert.Equal(before, Entries(folder.Path));
    }

    /// <summary>
    /// What the data folder looks like before the start. The game must tell a first start from a
    /// later one by the contents, not by whether the folder exists.
    /// </summary>
    public enum DataFolder
    {
        New,
        Empty,
        LeftByAStartWithoutWindow,
        OfThePlayersOwn,
        PlayedBefore,
    }

    [Theory]
    [InlineData(DataFolder.New, true)]
    [InlineData(DataFolder.Empty, true)]
    [InlineData(DataFolder.LeftByAStartWithoutWindow, true)]
    [InlineData(DataFolder.OfThePlayersOwn, true)]
    [InlineData(DataFolder.PlayedBefore, false)]
    public void A_missing_cloud_folder_is_made_only_at_the_first_start_of_a_data_folder(DataFolder data, bool isMade)
    {
        using var folder = new TempFolder();
        if (data != DataFolder.New)
            Directory.CreateDirectory(folder.PathOf("data"));
        // A start that failed for want of a window leaves its lock file and logs behind, and these
        // alone must not count as having played.
        if (data == DataFolder.LeftByAStartWithoutWindow)
        {
            File.WriteAllText(folder.PathOf("data/in-use.lock"), "");
            Directory.CreateDirectory(folder.PathOf("data/Logs"));
        }
        // A file that the game did not write must not count as a sign of play either.
        if (data == DataFolder.OfThePlayersOwn)
            File.WriteAllText(folder.PathOf("data/notes.txt"), "mine");
        if (data == DataFolder.PlayedBefore)
        {
            // Preferences and the Data folder are made together here, so this case does not show
            // which of the two marks an earlier game.
            File.WriteAllText(folder.PathOf("data/preferences.json"), "{}");
            Directory.CreateDirectory(folder.PathOf("data/Data"));
        }

        // The game goes as far as it can without a display, which is past the folders.
        var (exit, errors) = Play(
            Program,
            ["--data-dir", folder.PathOf("data"), "--cloud-dir", folder.PathOf("cloud")],
            ("SDL_VIDEO_DRIVER", "dummy")
        );

        Assert.Equal(1, exit);
        Assert.Contains("no display", Assert.Single(errors));
        // All the cases end with the same exit code and message, so the cloud folder alone tells
        // them apart. After an earlier game its absence must be left as it is, not covered up by a
        // new empty folder.
        Assert.Equal(isMade, Directory.Exists(folder.PathOf("cloud")));
    }

    [Theory]
    [InlineData("cloud", false, "which is not there")]
    [InlineData("cloud", true, "which is a file, not a folder")]
    [InlineData("data", true, "which is a file, not a folder")]
    public void A_folder_given_as_a_link_to_nowhere_or_to_a_file_is_named_so(string kind, bool toFile, string said)
    {
        using var folder = new TempFolder();
        var target = folder.PathOf("away/target");
        // Without this step not even the parent folder "away" exists, so the link leads nowhere.
        if (toFile)
        {
            Directory.CreateDirectory(folder.PathOf("away"));
            File.WriteAllText(target, "");
        }
        Directory.CreateSymbolicLink(folder.PathOf(kind), target);
        var before = Entries(folder.Path);

        var (exit, errors) = Play(Program, "--data-dir", folder.PathOf("data"), "--cloud-dir", folder.PathOf("cloud"));

        Assert.Equal(1, exit);
        // The message must give the link as well as its target, since the player typed the first
        // but has to repair the second.
        Assert.Contains(
            $"{kind} folder {folder.PathOf(kind)}: it is a link to {target}, {said}",
            Assert.Single(errors)
        );
        Assert.Equal(before, Entries(folder.Path));
    }

    /// <param name="kind">The folder that the refusal names, if it names one.</param>
    /// <param name="made">Made first: "name" a plain file, "name>target" a link.</param>
    [Theory]
    [InlineData("data", "data", "cloud", "", "it is a file, not a folder.", "data")]
    [InlineData("cloud", "data", "cloud", "", "it is a file, not a folder.", "cloud")]
    [InlineData("cloud", "own", "cloud", "", "it is a file, not a folder.", "own/notes", "cloud")]
    [InlineData("data", "file/data", "cloud", "", "", "file")]
    [InlineData("cloud", "new/deeper/data", "file/cloud", "", "", "file")]
    [InlineData("cloud", "own", "file/cloud", "", "", "own/notes", "file")]
    [InlineData("cloud", "own", "file/cloud", "", "", "own/notes", "own/in-use.lock", "file")]
    [InlineData("", "loop/data", "cloud", "", "leads through too many links", "loop>loop")]
    [InlineData("", "", "cloud", "", "A folder's name cannot be empty.")]
    [InlineData("", "data", "cloud", "--software --opengl", "choose one")]
    public void A_refused_start_makes_nothing(
        string kind,
        string data,
        string cloud,
        string options,
        string said,
        params string[] made
    )
    {
        using var folder = new TempFolder();
        // An entry without ">" yields a null target and becomes a plain file. "own/notes"
        // therefore also creates the folder own, which gives a data folder that already exists and
        // is not empty. "loop>loop" is a link to itself and can never be resolved.
        foreach (
            var (name, target) in made.Select(entry => (entry.Split('>')[0], entry.Split('>').ElementAtOrDefault(1)))
        )
        {
            Directory.CreateDirectory(Path.GetDirectoryName(folder.PathOf(name))!);
            if (target is null)
                File.WriteAllText(folder.PathOf(name), "");
            else
                File.CreateSymbolicLink(folder.PathOf(name), target);
        }
        var before = Entries(folder.Path);

        // An empty data name is passed on as an empty argument rather than joined to the temporary
        // folder, so the game really gets a name with nothing in it. Empty options add no argument
        // at all.
        var (exit, errors) = Play(
            Program,
            [
                "--data-dir",
                data == "" ? "" : folder.PathOf(data),
                "--cloud-dir",
                folder.PathOf(cloud),
                .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            ]
        );

        Assert.Equal(1, exit);
        var error = Assert.Single(errors);
        // An empty expectation matches any text. Those cases rely on the beginning of the message,
        // checked below, and leave the reason given after it open.
        Assert.Contains(said, error);
        // Some refusals concern the options or the path itself and do not begin by naming a folder
        // to write to, so they skip this check.
        if (kind != "")
            Assert.StartsWith(
                $"gloamtide: Cannot write to the {kind} folder {folder.PathOf(kind == "data" ? data : cloud)}:",
                error
            );
        // Matters most for "new/deeper/data" with an unusable cloud folder: the data folder could
        // have been made, but must not be once the start is refused.
        Assert.Equal(before, Entries(folder.Path));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_used_is_named_once_on_standard_error()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.PathOf("data"));
        // A plain file takes the place of the log folder, so the game can neither open nor create
        // it.
        File.WriteAllText(folder.PathOf("data/Logs"), "");

        var (exit, errors) = Play(
            Program,
            ["--data-dir", folder.PathOf("data"), "--cloud-dir", folder.PathOf("cloud")],
            ("SDL_VIDEO_DRIVER", "dummy")
        );

        Assert.Equal(1, exit);
        // The order matters: the log folder is reported first, and the start then goes on until it
        // lacks a display. A failing log is therefore a warning and does not stop the game.
        Assert.Collection(
            errors,
            line => Assert.StartsWith($"gloamtide: The log folder {folder.PathOf("data/Logs")} cannot be used", line),
            line => Assert.Contains("no display", line)
        );
    }

    /// <summary>
    /// Ways to spoil the settings file: broken JSON, a missing or null entry at several depths, and
    /// keys that are not base64 or have the wrong length. Each needs its own arm in the switch
    /// below, except the missing steps, which use the default arm.
    /// </summary>
    public enum SettingsDamage
    {
        CutShort,
        BucketNull,
        PricesMissing,
        AchievementStepsMissing,
        TimeEndpointNull,
        AchievementNull,
        PriceNull,
        SaltNotBase64,
        SaltShort,
        TrustedKeyEmpty,
    }

    [Theory]
    [InlineData(SettingsDamage.CutShort, "Unterminated string")]
    [InlineData(SettingsDamage.BucketNull, "'storage_bucket'")]
    [InlineData(SettingsDamage.PricesMissing, "'store_prices'")]
    [InlineData(SettingsDamage.AchievementStepsMissing, "'steps'")]
    [InlineData(SettingsDamage.TimeEndpointNull, "'time_endpoints[1]'")]
    [InlineData(SettingsDamage.AchievementNull, "'achievements.FirstBonk'")]
    [InlineData(SettingsDamage.PriceNull, "'store_prices.gems_100'")]
    [InlineData(SettingsDamage.SaltNotBase64, "'client_salt_b64'")]
    [InlineData(SettingsDamage.SaltShort, "holds 3 bytes, and a key must hold 32. Path 'client_salt_b64'")]
    [InlineData(
        SettingsDamage.TrustedKeyEmpty,
        "holds 0 bytes, and a key must hold 32. Path 'trusted_metadata_key_b64'"
    )]
    public void A_damaged_settings_file_is_named_in_one_line_with_what_is_wrong(SettingsDamage damage, string named)
    {
        using var build = new TempFolder();
        // The program and its content are copied side by side, so the damaged settings belong to
        // this run and the shipped file stays as it was.
        CopyFolder(AppContext.BaseDirectory, build.PathOf("bin"));
        CopyFolder(ShippedFiles.FindFolder(), build.PathOf("content"));
        var settings = build.PathOf("content/settings.json");
        var json = JObject.Parse(File.ReadAllText(settings));
        // Points into the parsed tree and is not a copy, so removing a field from it changes the
        // text written for the whole file.
        var achievement = (JObject)((JObject)json["achievements"]!).Properties().First().Value;
        // CutShort replaces the file with JSON that ends inside a string; the other cases change
        // one entry and keep the rest valid. For SaltShort, four base64 characters carry three
        // bytes, hence "holds 3 bytes" in the expected message.
        File.WriteAllText(
            settings,
            damage switch
            {
                SettingsDamage.CutShort => """{ "product_name": "Gloam""",
                SettingsDamage.BucketNull => With(json, "storage_bucket", JValue.CreateNull()),
                SettingsDamage.PricesMissing => Without(json, json, "store_prices"),
                SettingsDamage.TimeEndpointNull => Emptied(json, "time_endpoints[1]"),
                SettingsDamage.AchievementNull => Emptied(json, "achievements.FirstBonk"),
                SettingsDamage.PriceNull => Emptied(json, "store_prices.gems_100"),
                SettingsDamage.SaltNotBase64 => With(json, "client_salt_b64", "not*base64"),
                SettingsDamage.SaltShort => With(json, "client_salt_b64", "AAAA"),
                SettingsDamage.TrustedKeyEmpty => With(json, "trusted_metadata_key_b64", ""),
                _ => Without(json, achievement, "steps"),
            }
        );

        var (exit, errors) = Play(build.PathOf("bin/gloamtide.dll"), "--data-dir", build.PathOf("data"));

        Assert.Equal(1, exit);
        // Exactly one line is allowed, so a stack trace or a second message fails the test.
        var error = Assert.Single(errors);
        Assert.Contains("settings.json cannot be read", error);
        Assert.Contains(named, error);
    }

    /// <summary>
    /// The owner must be the settings object itself or lie inside it; the field is removed there,
    /// but the text returned is that of the whole file.
    /// </summary>
    private static string Without(JObject settings, JObject owner, string field)
    {
        owner.Remove(field);
        return settings.ToString();
    }

    /// <summary>
    /// Sets a field at the top level only, and adds it if it is not there yet.
    /// </summary>
    private static string With(JObject settings, string field, JToken value)
    {
        settings[field] = value;
        return settings.ToString();
    }

    /// <summary>
    /// Takes a path instead of a field name, so it also reaches array elements such as
    /// time_endpoints[1]. The entry stays in place with the value null, which differs from a
    /// missing one. A path that finds nothing ends in a null reference exception here.
    /// </summary>
    private static string Emptied(JObject settings, string path)
    {
        settings.SelectToken(path)!.Replace(JValue.CreateNull());
        return settings.ToString();
    }

    /// <summary>
    /// Sorted because the file system promises no order, and two listings of the same folder must
    /// compare equal. It holds paths only, so a changed file content would not show.
    /// </summary>
    private static string[] Entries(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order()];

    private static string Program => Path.Combine(AppContext.BaseDirectory, "gloamtide.dll");

    /// <summary>
    /// Lets a test list its arguments directly. The explicit empty environment selects the overload
    /// below, so this does not call itself.
    /// </summary>
    private static (int Exit, string[] Errors) Play(string program, params string[] arguments) =>
        Play(program, arguments, []);

    private static (int Exit, string[] Errors) Play(
        string program,
        string[] arguments,
        params (string Name, string Value)[] environment
    )
    {
        // Runs the dll through the dotnet command and captures both streams, so the game's output
        // does not mix with that of the test run.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        if (!game.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            game.Kill();
            Assert.Fail("The game started instead of refusing to.");
        }
        // Dropping empty entries removes the piece after the last line break, so a single message
        // counts as one line in Assert.Single.
        return (game.ExitCode, errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Creates folders only as files need them, so empty folders are not copied. File.Copy throws
    /// if the target exists, so the destination has to be fresh.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
