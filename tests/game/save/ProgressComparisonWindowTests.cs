/*
 * Drives the comparison window as a player would, through clicks on named elements and the text of
 * labels. Ask opens the window through ProgressComparisonPrompt and returns the still unfinished
 * answer, which a test completes by clicking and then running the host. The host and the window
 * manager are shared by the steps of one test.
 */
namespace Gloamtide.Tests;

public sealed class ProgressComparisonWindowTests : IDisposable
{
    private static readonly ProgressComparisonSummary Behind = new(new(1, 2, 12_300, 40, 58, 0));
    private static readonly ProgressComparisonSummary Ahead = new(new(14, 9, 4.56e21, 1500, 412, 98_000));

    private readonly HeadlessHost _host = new();
    private readonly UiToolkitWindowManager _windows = new();

    public ProgressComparisonWindowTests() => Template.RegisterAll(typeof(Kit).Assembly);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, ProgressConflictResolutionStatus.UseCloud, "Lädt.")]
    [InlineData("localChoiceButton", ProgressConflictResolutionStatus.UseLocal, "Lädt hoch.")]
    public void The_player_confirms_the_side_that_is_ahead_or_picks_the_other_in_the_devices_language(
        string? pick,
        ProgressConflictResolutionStatus status,
        string busyText
    )
    {
        _host.Language = "de";
        // With game time stopped, the window has to open and answer without relying on scaled
        // time.
        Time.Scale = 0;
        var answer = Ask();
        Assert.Equal(("58", "412"), (TextOf("localMaxLevelValue"), TextOf("remoteMaxLevelValue")));

        // Without a pick, the confirm button alone must return the preselected side, here the
        // cloud with level 412 against 58.
        if (pick is not null)
            _host.Click(Element(pick));
        _host.Click(Element("confirmButton"));

        Assert.Equal(busyText, TextOf("confirmLabel"));
        Assert.Equal(status, _host.Run(answer));
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_side_without_figures_shows_nothing_yet_and_the_other_is_preselected()
    {
        var answer = Ask(Behind, default);
        // The default summary has null figures, which the labels show as 0.
        Assert.Equal(
            ("58", "0", "0"),
            (TextOf("localMaxLevelValue"), TextOf("remoteMaxLevelValue"), TextOf("remoteGemsValue"))
        );

        _host.Click(Element("confirmButton"));

        Assert.Equal(ProgressConflictResolutionStatus.UseLocal, _host.Run(answer));
    }

    [Fact]
    public void A_second_comparison_is_unavailable_and_one_that_is_taken_away_decides_nothing()
    {
        var first = Ask();
        // The first window is still open and unanswered here, so the second request ends at once
        // without disturbing it.
        Assert.Equal(ProgressConflictResolutionStatus.WindowUnavailable, _host.Run(Ask()));

        _windows.Dispose();

        Assert.Equal(ProgressConflictResolutionStatus.Canceled, _host.Run(first));
    }

    private static Node Element(string name) => Scenes.Current.Persistent.Find(name)!;

    private static string TextOf(string name) => Element(name).Require<Label>().Text;

    private Task<ProgressConflictResolutionStatus> Ask() => Ask(Behind, Ahead);

    private Task<ProgressConflictResolutionStatus> Ask(
        ProgressComparisonSummary local,
        ProgressComparisonSummary remote
    )
    {
        var answer = new ProgressComparisonPrompt(_windows).AskAsync(local, remote, "[Test]");
        // Gives the window half a second of frames to appear; before that, Element has nothing to
        // find.
        _host.Advance(0.5);
        return answer;
    }
}
