using System.Diagnostics;
using SQLite;
using static Gloamtide.Saves.ProgressComparisonChoice;

namespace Gloamtide.Tests;

/// <summary>
/// Faults of the computer itself, each struck at a player who has progress that the cloud does not hold yet. However
/// the start after it goes, once the fault is mended the next one plays the newest progress, or offers it selected in
/// the comparison, and the player is who they were.
/// </summary>
public sealed class ComputerFaultSweepTests
{
    private const int Uploaded = 10;
    private const int Newest = 12;
    private const string AccountFiles = BootErrorText.ACCOUNT_FILES_ERROR_TEXT;
    private const string LocalAccountFiles = BootErrorText.LOCAL_ACCOUNT_FILES_ERROR_TEXT;
    private const string GameFiles = BootErrorText.GAME_FILES_ERROR_TEXT;
    private const string DiskFull = BootErrorText.DISK_FULL_ERROR_TEXT;

    /// <param name="KeepsId">Whether an anonymous player keeps their id: nothing can tell who they were without it.</param>
    /// <param name="Strike">Befalls the player, whose id it is given, on a device on which the game is killed.</param>
    private sealed record Fault(Action<TestGame, string> Strike, Action<TestGame, string> Mend, bool KeepsId = true)
    {
        /// <summary>Struck in play: the game meets it itself, and is not killed for it.</summary>
        public bool IsInPlay { get; init; }

        public IReadOnlyList<string> Errors { get; init; } = [];

        /// <summary>What the start with the fault shows instead of playing, if anything, to either player.</summary>
        public (string? Linked, string? Anonymous) Shows { get; init; }

        public string? ShownTo(bool isLinked) => isLinked ? Shows.Linked : Shows.Anonymous;

        /// <summary>The level that plays in the end, for a fault that took the newest progress with it.</summary>
        public (int Linked, int Anonymous) Plays { get; init; } = (Newest, Newest);

        public int PlaysFor(bool isLinked) => isLinked ? Plays.Linked : Plays.Anonymous;

        /// <summary>What else holds after the start that met the fault, to either player.</summary>
        public Action<TestGame, bool> Leaves { get; init; } = (_, _) => { };
    }

    // Whichever operation writes first, a linked player's sign-in or the model's load, logs what it met.
    private static readonly string[] DiskFullErrors =
    [
        "No space left on device",
        "database or disk is full",
        "while trying to perform transaction",
        "account files cannot be used",
        "LoginTransaction failed",
    ];

    private static readonly Dictionary<string, Fault> Faults = new()
    {
        ["a full disk while playing"] = new(
            (game, _) =>
            {
                game.IsDiskFull = true;
                Assert.False(
                    game.Get<ITransactionController>().RunTransaction(new SkipLevelsTransaction { Levels = 1 })
                );
            },
            (game, _) => game.IsDiskFull = false
        )
        {
            IsInPlay = true,
            Errors = DiskFullErrors,

            Shows = (DiskFull, DiskFull),
        },
        ["a full disk at start"] = new((game, _) => game.IsDiskFull = true, (game, _) => game.IsDiskFull = false)
        {
            Errors = DiskFullErrors,
            Shows = (DiskFull, DiskFull),
        },
        ["a damaged account file of the player"] = Damage(AccountFile) with { Shows = (AccountFiles, AccountFiles) },
        ["a damaged account file of another player"] = Damage(
            (game, _) => AccountFile(game, "someoneelse0000000000000000")
        ),
        ["a missing account file of the player"] = new(
            (game, id) => File.Move(AccountFile(game, id), AccountFile(game, id) + ".away"),
            (game, id) => File.Move(AccountFile(game, id) + ".away", AccountFile(game, id), overwrite: true),
            KeepsId: false
        )
        {
            Errors = ["account files cannot be used"],

            // An anonymous account that is gone is made anew, and takes up the save that it left.
            Shows = (AccountFiles, null),
        },
        ["a damaged identity file"] = Damage((game, _) => IdentityFile(game)) with { KeepsId = false, Errors = [] },
        ["a damaged game services file"] = Damage((game, _) => game.SignInNoteFile) with
        {
            Shows = (LocalAccountFiles, LocalAccountFiles),
        },
        ["a file in place of the services folder"] = new(
            (game, _) =>
            {
                Directory.Move(ServicesFolder(game), ServicesFolder(game) + ".away");
                File.WriteAllText(ServicesFolder(game), "");
            },
            (game, _) =>
            {
                File.Delete(ServicesFolder(game));
                Directory.Move(ServicesFolder(game) + ".away", ServicesFolder(game));
            },
            KeepsId: false
        )
        {
            Errors = ["account files cannot be used"],
            Shows = (LocalAccountFiles, LocalAccountFiles),
        },
        // The start after it makes nothing where the folder stood: the folder moves back into an empty place.
        ["the data folder moved away while playing"] = new(
            (game, _) =>
            {
                Directory.Move(game.DataFolder, game.DataFolder + ".away");
                Assert.False(
                    game.Get<ITransactionController>().RunTransaction(new SkipLevelsTransaction { Levels = 1 })
                );
            },
            (game, _) => Directory.Move(game.DataFolder + ".away", game.DataFolder),
            KeepsId: false
        )
        {
            IsInPlay = true,
            Errors = ["readonly database", "while trying to perform transaction", "data folder is gone"],
            Shows = (LocalAccountFiles, LocalAccountFiles),
        },
        ["a missing identity file"] = new(
            (game, _) => File.Move(IdentityFile(game), IdentityFile(game) + ".away"),
            (_, _) => { },
            KeepsId: false
        ),
        ["a save locked by another program for 3 s"] = new((game, _) => HoldSave(game, "EXCLUSIVE", 3), (_, _) => { }),
        ["a save written by another program for 3 s"] = new((game, _) => HoldSave(game, "IMMEDIATE", 3), (_, _) => { }),
        ["an edited migration file"] = new(
            (game, _) => File.AppendAllText(MigrationFile(game), "\n-- a change\n"),
            (game, _) => RestoreMigrations(game)
        )
        {
            Errors = ["Migration checksum mismatch", "GAME FILES"],
            Shows = (GameFiles, GameFiles),
        },
        ["a missing migration file"] = new(
            (game, _) => File.Delete(MigrationFile(game)),
            (game, _) => RestoreMigrations(game)
        )
        {
            Errors = ["Migration file is empty", "GAME FILES"],
            Shows = (GameFiles, GameFiles),
        },
        ["the cloud folder moved away"] = new(
            (game, _) => Directory.Move(game.CloudFolder, game.CloudFolder + ".away"),
            (game, _) =>
            {
                Directory.Delete(game.CloudFolder, recursive: true);
                Directory.Move(game.CloudFolder + ".away", game.CloudFolder);
            },
            KeepsId: false
        )
        {
            Errors = ["account files cannot be used"],

            // An anonymous player is new to an empty folder, and plays on with their save.
            Shows = (AccountFiles, null),
        },
        ["an emptied save"] = new((game, _) => new FileStream(SaveOf(game), FileMode.Truncate).Dispose(), (_, _) => { })
        {
            // Nothing of it is left on this computer, and nothing says that the cloud holds all.
            Plays = (Uploaded, 1),
            Leaves = (game, isLinked) =>
            {
                Assert.Contains(Directory.GetFiles(EmergencyLocalBackupArchive.Folder), file =>
                    new FileInfo(file).Length == 0
                );
                if (!isLinked)
                    Assert.Contains(game.Host.Logged, line =>
                        line.Message.StartsWith("[SaveStartup] The save is empty")
                        && line.Message.Contains($"path={SaveOf(game)}")
                    );
            },
        },
        ["another user's save dropped into the data folder"] = new(
            (game, _) => DropAnotherUsersSave(game),
            (_, _) => { }
        ),
    };

    public static TheoryData<string, bool> Cases() =>
        [.. from name in Faults.Keys from isLinked in new[] { true, false } select (name, isLinked)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void After_a_fault_of_the_computer_is_mended_the_newest_progress_plays_and_nobody_is_signed_out(
        string name,
        bool isLinked
    )
    {
        var fault = Faults[name];
        var setup = isLinked ? TestSaves.FirstLevel.Linked() : TestSaves.FirstLevel;
        using var content = new ContentCopy();
        using var game = TestGame.Start(
            setup.AtLevel(Uploaded) with
            {
                ContentFolder = content.Folder,
                ExpectedErrors = fault.Errors,
            }
        );
        var id = game.UserId;
        game.Restart();
        game.ReachLevel(Newest);
        if (!fault.IsInPlay)
            game.Kill();

        fault.Strike(game, id);
        if (game.IsRunning)
            game.Advance(1); // The game meets the fault, and starts again.
        else
            game.Launch();
        game.Until(() => game.IsPlaying || game.BootError is not null || IsComparing(game));
        Assert.Equal(fault.ShownTo(isLinked), game.BootError);
        fault.Leaves(game, isLinked);
        if (isLinked && game.IsPlaying)
            Assert.Equal((id, true), (game.UserId, game.IsLinked));
        if (game.BootError is not null)
        {
            fault.Mend(game, id);
            game.Click("RETRY");
        }
        else
        {
            game.Quit();
            fault.Mend(game, id);
            game.Launch();
        }

        game.Until(() => game.IsPlaying || IsComparing(game));
        if (IsComparing(game))
            game.Choose(game.Preselected);
        Assert.Equal((fault.PlaysFor(isLinked), isLinked), (game.Level, game.IsLinked));
        if (isLinked || fault.KeepsId)
            Assert.Equal(id, game.UserId);
        game.Restart();
        Assert.Equal((fault.PlaysFor(isLinked), isLinked), (game.Level, game.IsLinked));
    }

    /// <param name="lockKind">Whether the other program keeps the game from reading the save, or only from writing it.</param>
    [Theory]
    [InlineData("EXCLUSIVE", true)]
    [InlineData("EXCLUSIVE", false)]
    [InlineData("IMMEDIATE", true)]
    [InlineData("IMMEDIATE", false)]
    public void A_save_held_past_the_wait_is_reported_in_use_and_left_alone_for_the_retry(
        string lockKind,
        bool isLinked
    )
    {
        var setup = isLinked ? TestSaves.FirstLevel.Linked() : TestSaves.FirstLevel;
        using var game = TestGame.Start(
            setup.AtLevel(Uploaded) with
            {
                // What waits for the save and gives up first depends on how fast the machine is.
                ExpectedErrors =
                [
                    "in use by another program",
                    "Failed to apply migrations",
                    "LoginTransaction",
                    "while trying to perform transaction",
                    "database is locked",
                    "rolled back during start-up",
                ],
            }
        );
        game.Restart();
        game.ReachLevel(Newest);
        game.Kill();

        HoldSave(game, lockKind, seconds: 7);
        Assert.Equal(BootErrorText.SAVE_IN_USE_ERROR_TEXT, game.BootError);

        game.Click("RETRY");
        Assert.Equal((Newest, isLinked), (game.UntilPlaying().Level, game.IsLinked));
    }

    private static bool IsComparing(TestGame game) => game.Clickable("confirmButton") is not null;

    private static Fault Damage(Func<TestGame, string, string> file) =>
        new(
            (game, id) =>
            {
                var path = file(game, id);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path))
                    File.Copy(path, path + ".whole", overwrite: true);
                File.WriteAllText(path, "{ \"Id\": \"cut sho");
            },
            (game, id) =>
            {
                var path = file(game, id);
                if (File.Exists(path + ".whole"))
                    File.Move(path + ".whole", path, overwrite: true);
                else
                    File.Delete(path);
            }
        )
        {
            Errors = ["account files cannot be used"],
        };

    private static string SaveOf(TestGame game) =>
        Directory.GetFiles(Path.Combine(game.DataFolder, "Data"), "user_*.bytes").Single();

    private static string AccountFile(TestGame game, string userId) =>
        Path.Combine(game.CloudFolder, "accounts", userId + ".json");

    private static string ServicesFolder(TestGame game) => Path.Combine(game.DataFolder, "Services");

    private static string IdentityFile(TestGame game) => Path.Combine(ServicesFolder(game), "signed_in_user.json");

    private static string MigrationFile(TestGame game) =>
        Path.Combine(game.ContentFolder, "database", "migrations", "User.db", "0001_create_tables.sql");

    private static void RestoreMigrations(TestGame game) =>
        File.Copy(
            Path.Combine(ShippedFiles.FindFolder(), "database", "migrations", "User.db", "0001_create_tables.sql"),
            MigrationFile(game),
            overwrite: true
        );

    /// <summary>
    /// Another program changes the save under a lock of the kind given, and holds it for a while of real time, as the
    /// game starts.
    /// </summary>
    private static void HoldSave(TestGame game, string lockKind, int seconds)
    {
        var save = SaveOf(game);
        using var locker = Process.Start(
            new ProcessStartInfo(
                "sqlite3",
                [
                    save,
                    $"BEGIN {lockKind};",
                    "UPDATE session SET level = level;",
                    // Written by the shell, past the program's buffer, which would keep the word until it ends.
                    $".shell echo held; sleep {seconds}",
                    "COMMIT;",
                ]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        Assert.Equal("held", locker.StandardOutput.ReadLine());
        game.Launch();
        game.Until(() => game.IsPlaying || game.BootError is not null || IsComparing(game));
        locker.WaitForExit();
    }

    /// <summary>A save of a user of another computer, further back than the player's own, and written after it.</summary>
    private static void DropAnotherUsersSave(TestGame game)
    {
        var data = Path.Combine(game.DataFolder, "Data");
        var own = Directory.GetFiles(data, "user_*.bytes").Single();
        var other = Path.Combine(data, "user_someoneelse0000000000000000.bytes");
        File.Copy(own, other);
        using (var database = new SQLiteConnection(other))
            database.Execute("UPDATE session SET level = 3");
        File.SetLastWriteTimeUtc(other, File.GetLastWriteTimeUtc(own).AddMinutes(1));
    }

    /// <summary>The shipped content, its database folder copied so that a test can damage it, the rest linked.</summary>
    private sealed class ContentCopy : IDisposable
    {
        private readonly TempFolder _folder = new();

        public ContentCopy()
        {
            Folder = Directory.CreateDirectory(_folder.PathOf("content")).FullName;
            foreach (var entry in Directory.EnumerateFileSystemEntries(ShippedFiles.FindFolder()))
            {
                var target = Path.Combine(Folder, Path.GetFileName(entry));
                if (Path.GetFileName(entry) == "database")
                    CopyTree(entry, target);
                else if (Directory.Exists(entry))
                    Directory.CreateSymbolicLink(target, entry);
                else
                    File.CreateSymbolicLink(target, entry);
            }
        }

        public string Folder { get; }

        public void Dispose() => _folder.Dispose();

        private static void CopyTree(string source, string target)
        {
            Directory.CreateDirectory(target);
            foreach (var file in Directory.EnumerateFiles(source))
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
            foreach (var folder in Directory.EnumerateDirectories(source))
                CopyTree(folder, Path.Combine(target, Path.GetFileName(folder)));
        }
    }
}
