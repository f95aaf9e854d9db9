/*
 * Starts headless hosts and checks what must hold across their life: preferences kept on disk, the
 * order of events while quitting, and assets shared through handles. Tests that need files give
 * the host a temporary folder, declared before the host so that it is disposed after it. The
 * quitting tests subscribe to the App events first and then call Quit, which has raised Closing by
 * the time it returns.
 */
namespace Gloamtide.Tests;

public sealed class HostTests
{
    [Fact]
    public void Preferences_keep_their_kinds_over_a_restart()
    {
        using var data = new TempFolder();
        using (var host = new HeadlessHost(data.Path))
        {
            Prefs.SetInt("tab", 2);
            Prefs.SetFloat("volume", 1f);
            Prefs.SetString("seen", "2026-03-02T12:00:00.0000000Z");
            host.Quit();
        }

        // The first host is closed by now, so the values can only come from the folder.
        using var again = new HeadlessHost(data.Path);
        // "volume" was stored as a float, so asking for it as an int gives the fallback of -1 and
        // not 1.
        Assert.Equal((2, 1f, -1), (Prefs.GetInt("tab"), Prefs.GetFloat("volume"), Prefs.GetInt("volume", -1)));
        Assert.Equal("2026-03-02T12:00:00.0000000Z", Prefs.GetString("seen"));
    }

    /// <summary>
    /// An empty file, JSON cut off halfway, and sound JSON of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Ints\": {\"tab\"")]
    [InlineData("[1]")]
    public void A_damaged_preferences_file_is_set_aside(string text)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.PathOf("preferences.json"), text);

        using var host = new HeadlessHost(data.Path);

        Assert.False(Prefs.Has("tab"));
        Assert.Equal(text, File.ReadAllText(data.PathOf("preferences.json.damaged")));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(600, false)]
    public void Quitting_waits_for_the_last_work_but_not_for_ever(double workSeconds, bool ends)
    {
        using var host = new HeadlessHost();
        var notices = new List<string>();
        // The work runs on unscaled time, so it can go on while the game is paused. One second is
        // waited out; 600 are not, and the game closes with the work unfinished.
        var work = Wait.UnscaledSeconds(workSeconds);
        App.PauseChanged += isPaused => notices.Add($"paused {isPaused}");
        App.Quitting += () => App.HoldQuit(work);
        App.Closing += () => notices.Add($"closed {work.IsCompleted}");

        host.Quit();

        Assert.Equal(["paused True", $"closed {ends}"], notices);
    }

    /// <summary>
    /// Nothing is played behind the closed window, by game time or in the stage's frames, even where something sets the
    /// time scale back as it ends; the last work goes on by its own clock.
    /// </summary>
    [Fact]
    public void The_game_stands_still_while_the_last_work_ends()
    {
        using var host = new HeadlessHost();
        var (played, updated) = (0, new Updates());
        Routine.Start(async _ =>
        {
            while (true)
            {
                await Wait.Seconds(0.1);
                played++;
            }
        });
        Scenes.Current.Show(new Node().Attach(updated));
        Time.Scale = 0.5f;
        host.Advance(1);
        var atQuit = (played, updated.Count, Time.Now);
        // The -1 values cannot match a real count or time, so the test fails if Closing is never
        // raised.
        var atClose = (Played: -1, Updated: -1, Now: -1.0, Unscaled: -1.0);
        App.Quitting += () =>
        {
            // As an ad that ends as the game closes gives the time scale back.
            Time.Scale = 1;
            App.HoldQuit(Wait.UnscaledSeconds(2));
        };
        App.Closing += () => atClose = (played, updated.Count, Time.Now, Time.Unscaled);

        host.Quit();

        Assert.Equal(atQuit, (atClose.Played, atClose.Updated, atClose.Now));
        // One second from Advance and the two that the work held the quit for.
        Assert.True(atClose.Unscaled >= 3, $"{atClose.Unscaled}");
    }

    private sealed class Updates : Component
    {
        public int Count { get; private set; }

        protected override void OnUpdate() => Count++;
    }

    [Fact]
    public void An_asset_is_shared_and_unloaded_with_its_last_handle()
    {
        using var content = new TempFolder();
        AtomicFile.WriteAllText(content.PathOf("notes/deep/tide.txt"), "high");
        using var host = new HeadlessHost(contentFolder: content.Path);
        Assets.Register(new FileAssetSource<Stream>("notes", ".txt", File.OpenRead) { LoadsOnWorker = true });

        var (first, second) = (host.Run(Assets.LoadAsync<Stream>("tide")), Assets.Load<Stream>("tide"));
        first.Dispose();
        // A second Dispose of the same handle must not count. If it did, the two calls would use
        // up both handles and close the stream that the second one still holds.
        first.Dispose();
        Assert.True(first.Value.CanRead);
        second.Dispose();

        Assert.False(first.Value.CanRead);
        // The file is found by its bare name although it lies in a subfolder, and a path is no
        // address for it.
        Assert.Throws<AssetNotFoundException>(() => Assets.Load<Stream>("deep/tide"));
    }
}
