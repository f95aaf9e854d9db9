using SQLite;

namespace Gloamtide.Tests;

public sealed class SavedAmountsTests
{
    private const int Uploaded = 10;

    /// <summary>
    /// Read as zero, such an amount would be written over in play. For a linked player it gives way to the cloud's copy,
    /// as a save that fails SQLite's check does, and goes whole to the archive; otherwise the boot stops and the file
    /// stays as it is.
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
    public void An_amount_that_is_no_number_is_damage_and_nothing_is_written_over_it(
        string table,
        string column,
        string text,
        bool isLinked
    )
    {
        var setup = isLinked ? TestSaves.FirstLevel.Linked() : TestSaves.FirstLevel;
        using var game = TestGame.Start(
            setup.AtLevel(Uploaded) with
            {
                ExpectedErrors = ["A stored amount is no number"],
            }
        );
        var save = game.Get<IRuntimeDatabaseBinder>().UserDatabasePath;
        game.Restart();
        game.ReachLevel(Uploaded + 2);
        game.Kill();
        using (var database = new SQLiteConnection(save))
            Assert.NotEqual(0, database.Execute($"UPDATE {table} SET {column} = ?", text));
        var damaged = File.ReadAllBytes(save);

        game.Launch().Until(() => game.IsPlaying || game.BootError is not null);

        Assert.Contains(game.Host.Logged, line =>
            line.Message.Contains($"table={table}; id=") && line.Message.Contains($"column={column}; text='{text}'")
        );
        if (isLinked)
        {
            Assert.Equal(Uploaded, game.Level);
            Assert.Contains(Directory.GetFiles(EmergencyLocalBackupArchive.Folder), file =>
                File.ReadAllBytes(file).SequenceEqual(damaged)
            );
        }
        else
        {
            Assert.Equal(BootErrorText.SAVE_STARTUP_ERROR_TEXT, game.BootError);
            Assert.Equal(damaged, File.ReadAllBytes(save));
        }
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
