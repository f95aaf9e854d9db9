using SQLite;

namespace Gloamtide.Tests;

public sealed class SavedAmountsTests
{
    private const int Uploaded = 10;

    /// <summary>
    /// Such an amount reads as its default and the game plays on, over the cloud's older copy too. Its text is the only
    /// witness of what the row held, so a copy of the save that still has it is set aside before play writes over it.
    /// </summary>
    [Theory]
    [InlineData("item", "count", "NaN", true)]
    [InlineData("item", "count", "-inf", false)]
    [InlineData("item", "count", "Infinity", true)]
    [InlineData("item", "count", "abc", false)]
    [InlineData("item", "count", "", true)]
    [InlineData("item", "count", "", false)]
    [InlineData("item", "pending_count", "1,000.5", false)]
    [InlineData("session", "max_soft", "1e99999999999", true)]
    [InlineData("session", "max_relics", "nan", false)]
    [InlineData("item", "pending_count", null, false)]
    public void An_amount_that_is_no_number_reads_as_zero_and_is_set_aside_before_it_is_written_over(
        string table,
        string column,
        string? text,
        bool isLinked
    )
    {
        var setup = isLinked ? TestSaves.FirstLevel.Linked() : TestSaves.FirstLevel;
        using var game = TestGame.Start(setup.AtLevel(Uploaded));
        var save = game.Get<IRuntimeDatabaseBinder>().UserDatabasePath;
        game.Restart();
        game.ReachLevel(Uploaded + 2);
        game.GiveGold(1000);
        game.Kill();
        using (var database = new SQLiteConnection(save))
            Assert.NotEqual(0, database.Execute($"UPDATE {table} SET {column} = ?", text));

        game.Launch().UntilPlaying();
        Assert.Equal(Uploaded + 2, game.Level);
        if (table == "item" && text is not null)
            Assert.Equal(Digit.Zero, column == "count" ? game.Gold : game.PendingGold);
        game.GiveGems(1);
        game.ReachLevel(Uploaded + 3);

        Assert.Equal(Uploaded + 3, game.Level);
        var copies = Directory.Exists(EmergencyLocalBackupArchive.Folder)
            ? Directory.GetFiles(EmergencyLocalBackupArchive.Folder, "*unreadable_amount*.bytes")
            : [];
        var warnings = game.Host.Logged.Where(line =>
            line.Level == LogLevel.Warning && line.Message.Contains($"column={column}; text='{text}'")
        );
        if (text is null)
        {
            Assert.Empty(copies);
            Assert.Empty(warnings);
            return;
        }

        Assert.Contains(warnings, line =>
            line.Message.Contains($"Writing over a stored amount that is no number. table={table}; id=")
        );
        using var copy = new SQLiteConnection(Assert.Single(copies), SQLiteOpenFlags.ReadOnly);
        Assert.Contains(text, copy.QueryScalars<string?>($"SELECT {column} FROM {table}"));
        var written = table == "item" ? $"id = {game.Consts.HardId}" : "level = (SELECT MAX(level) FROM session)";
        game.Quit();
        using var played = new SQLiteConnection(save, SQLiteOpenFlags.ReadOnly);
        Assert.True(
            Digit.TryParse(played.ExecuteScalar<string>($"SELECT {column} FROM {table} WHERE {written}"), out _)
        );
    }

    /// <summary>
    /// A copy that cannot be set aside, here for a file where its folder belongs, leaves the text in the warning alone:
    /// play goes on and keeps its commits, instead of failing each one and starting over.
    /// </summary>
    [Fact]
    public void An_amount_is_written_over_with_its_text_in_the_log_when_no_copy_can_be_set_aside()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel.AtLevel(Uploaded));
        var save = game.Get<IRuntimeDatabaseBinder>().UserDatabasePath;
        var backups = SavePaths.EmergencyBackupsDirectory;
        var gems = game.Consts.HardId;
        game.Kill();
        using (var database = new SQLiteConnection(save))
            database.Execute("UPDATE item SET count = 'NaN' WHERE id = ?", gems);
        if (Directory.Exists(backups))
            Directory.Delete(backups, recursive: true);
        File.WriteAllText(backups, "");

        game.Launch().UntilPlaying();
        game.GiveGems(1);
        game.ReachLevel(Uploaded + 1);
        Assert.Contains(game.Host.Logged, line => line.Message.Contains("text='NaN'; copy=none"));
        game.Kill();
        game.Launch().UntilPlaying();

        Assert.Equal(Uploaded + 1, game.Level);
    }

    [Fact]
    public void A_late_wallet_comes_back_from_the_save_to_the_last_digit()
    {
        using var game = TestGame.Start(TestSaves.LateRun);
        game.GiveGold(new Digit(4.817263541, 45));
        game.Give(game.Consts.HardId, 1_234_567_891);
        game.Advance(20);
        var gold = game.Gold;
        // Far below the fifth digit, and still a change that must reach the file.
        game.GiveGold(gold * 1e-9);
        var wallet = Wallet(game);
        Assert.NotEqual(gold, game.Gold);

        game.Kill();
        game.Launch().UntilPlaying();

        Assert.Equal(wallet, Wallet(game));
    }

    private static (int Id, double Val, int Exp, double PendingVal, int PendingExp)[] Wallet(TestGame game) =>
        [
            .. game.Get<LibItems>()
                .Values.Select(item =>
                    (
                        item.Id,
                        game.Count(item.Id).Val,
                        game.Count(item.Id).Exp,
                        game.Get<IPayable>().Pending(item.Id).Val,
                        game.Get<IPayable>().Pending(item.Id).Exp
                    )
                ),
        ];
}
