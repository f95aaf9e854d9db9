/*
 * Checks that a save is stored under its .bytes name and that one left under the older .db name is
 * moved there on opening. The tests create a real save, rename it back, and open it again with or
 * without something in the way.
 */
namespace Gloamtide.Tests;

public sealed class DatabaseFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private static string Legacy => Path.Combine(DatabaseFiles.Folder, "User.db");
    private static string Current => Path.Combine(DatabaseFiles.Folder, "User.bytes");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A .db ending in any case is replaced and a missing one added; an existing .bytes ending
    /// keeps its case, and a blank name is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("User.db", "User.bytes")]
    [InlineData("user_7.DB", "user_7.bytes")]
    [InlineData("User.BYTES", "User.BYTES")]
    [InlineData("User", "User.bytes")]
    [InlineData(" ", " ")]
    public void A_save_is_kept_under_its_persistent_name(string name, string expected) =>
        Assert.Equal(expected, DatabaseFileNames.ToPersistentFileName(name));

    [Fact]
    public void A_save_under_the_legacy_name_is_moved_and_stale_side_files_go()
    {
        WriteLegacySave();
        File.WriteAllText(Current + "-shm", "stale");

        using var save = new OpenSave();

        Assert.True(save.Get<RewardStorage>().Has(9));
        Assert.Equal([Current], Directory.GetFiles(DatabaseFiles.Folder));
    }

    [Fact]
    public void A_move_that_breaks_off_does_not_hide_the_legacy_save()
    {
        WriteLegacySave();
        File.WriteAllText(Legacy + "-shm", "");
        // A directory at the target of the side file makes the move fail.
        var obstacle = Directory.CreateDirectory(Current + "-shm");

        Assert.NotNull(Record.Exception(() => new OpenSave()));
        // A half-moved file here would be taken for the save at the next opening, and the legacy
        // data would be missed.
        Assert.False(File.Exists(Current));

        obstacle.Delete();
        using var save = new OpenSave();
        Assert.True(save.Get<RewardStorage>().Has(9));
    }

    private static void WriteLegacySave()
    {
        // The save must be closed before its file is renamed.
        using (var save = new OpenSave())
            save.Run(() => save.Get<RewardStorage>().GetOrCreate(9));
        File.Move(Current, Legacy);
    }
}
