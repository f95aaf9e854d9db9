/*
 * Drives tweens on one shown node through a HeadlessHost and compares the values they leave
 * behind. Advance moves the host by a span of seconds, Step by frames, so a test decides how much
 * time a frame covers. The cases go from single eases through sequences and loops to the ways in
 * which a tween can be stopped, awaited, retargeted or fail.
 */
namespace Gloamtide.Tests;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so 0.25 is two whole frames and sums of frames
    /// gather no rounding error. Initialisers run from top to bottom, so the host exists before
    /// Scenes.Current is used below.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = TimeSpan.FromSeconds(0.125) };
    private readonly Node _node = Scenes.Current.Show(new Node());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The expected figures are the curves at t = 0.25, times 100. OutQuad gives 1 - 0.75² =
    /// 0.4375, hence 43.75, and InBack dips below zero before it sets off.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 25)]
    [InlineData(Ease.OutQuad, 43.75f)]
    [InlineData(Ease.InCubic, 1.5625f)]
    [InlineData(Ease.InOutQuad, 12.5f)]
    [InlineData(Ease.OutSine, 38.268f)]
    [InlineData(Ease.InBack, -6.414f)]
    public void An_ease_shapes_the_way_and_ends_exactly_on_the_goal(Ease ease, float afterAQuarter)
    {
        _node.MoveXTo(100, 1, ease);

        _host.Advance(0.25);
        Assert.Equal(afterAQuarter, _node.Position.X, 0.01f);
        _host.Advance(0.75);
        Assert.Equal(100, _node.Position.X);
    }

    [Fact]
    public void Only_unscaled_tweens_run_while_time_stands_still()
    {
        Time.Scale = 0;
        _node.MoveXTo(100, 0.25f);
        // Unscaled is set before Then, and the second step has to run on real time too: the two
        // take 0.5 seconds of the one that passes.
        _node.ScaleTo(2, 0.25f).Unscaled().Then().ScaleTo(3, 0.25f);

        _host.Advance(1);

        Assert.Equal((0, 3), (_node.Position.X, _node.Scale.X));
    }

    /// <summary>
    /// All of this fits into one frame of 0.125 seconds. The move and the fade both start at 0, yet
    /// "moved" comes first, because the move is played to its end before the joined step starts.
    /// The nested sequence waits for the fade's 0.05 and the interval's 0.01, so the callback at
    /// 0.03 precedes it.
    /// </summary>
    [Fact]
    public void A_sequence_plays_its_steps_in_order_even_within_one_long_frame()
    {
        List<string> heard = [];
        Tween
            .Sequence()
            .Append(_node.MoveXTo(10, 0.02f).OnComplete(() => heard.Add("moved")))
            .Join(_node.FadeTo(0, 0.05f).OnStart(() => heard.Add("fading")))
            .AppendInterval(0.01f)
            .Append(Tween.Sequence().AppendCallback(() => heard.Add("nested")).Append(_node.MoveXTo(20, 0.02f)))
            .InsertCallback(0.03f, () => heard.Add("inserted"))
            .OnComplete(() => heard.Add("done"));

        _host.Step();

        Assert.Equal(["moved", "fading", "inserted", "nested", "done"], heard);
        Assert.Equal(20, _node.Position.X);
    }

    [Fact]
    public void A_looping_sequence_starts_every_pass_from_the_first_start()
    {
        var passes = 0;
        _node.MoveXTo(100, 0.5f, Ease.Linear).Then().MoveTo(new(300, 0), 0.5f).AppendCallback(() => passes++).Loop();

        // A pass lasts one second, so this is a quarter into the third, halfway through the move
        // to 100. Had that pass begun at 300, where the last one ended, X would be 200.
        _host.Advance(2.25);

        Assert.Equal((2, 50), (passes, _node.Position.X));
    }

    [Fact]
    public void An_endless_tween_keeps_its_pace_after_a_week()
    {
        _node.MoveXTo(100, 1, Ease.Linear).Loop();
        // One frame of 0.125 seconds at this scale is exactly a week, a whole number of passes. A
        // float near 604,800 has steps of 0.0625, so elapsed time kept in one would lose the 0.01
        // second frames that follow.
        Time.Scale = 8 * (float)TimeSpan.FromDays(7).TotalSeconds;
        _host.Step();

        (Time.Scale, _host.FrameTime) = (1, TimeSpan.FromSeconds(0.01));
        _host.Step(25);

        Assert.Equal(25, _node.Position.X, 0.01f);
    }

    /// <summary>
    /// Killing and destroying leave X where it was and skip the callback, while completing jumps to
    /// the goal and runs it. The awaiting task ends without an exception in each case.
    /// </summary>
    [Theory]
    [InlineData("killed", 25)]
    [InlineData("destroyed", 25)]
    [InlineData("completed", 100)]
    public void An_awaited_sequence_ends_however_it_is_stopped(string how, float x)
    {
        var completed = false;
        var waiting = Tween
            .Sequence()
            .Append(_node.MoveXTo(100, 1, Ease.Linear))
            .AppendCallback(() => completed = true)
            .WaitAsync();
        _host.Advance(0.25);

        Action stop = how switch
        {
            "killed" => _node.KillTweens,
            "destroyed" => _node.Destroy,
            _ => _node.CompleteTweens,
        };
        stop();
        _host.Step();

        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.Equal((x, how == "completed"), (_node.Position.X, completed));
    }

    [Fact]
    public void Killing_one_nodes_tweens_leaves_the_rest_of_a_shared_sequence_playing()
    {
        // The other node is a child of the first, so this also shows that KillTweens does not
        // reach down to children.
        var other = _node.Add(new Node());
        Tween.Sequence().Append(_node.MoveXTo(100, 1)).Join(other.MoveXTo(100, 1));

        _node.KillTweens();
        _host.Advance(1);

        Assert.Equal((0, 100), (_node.Position.X, other.Position.X));
    }

    [Fact]
    public void A_cancelled_wait_kills_its_tween()
    {
        using var source = new CancellationTokenSource();
        var tween = _node.MoveXTo(100, 1);
        var waiting = tween.WaitAsync(source.Token);

        source.Cancel();

        // Assert.Throws wants this very type, so a TaskCanceledException, which derives from it,
        // would not pass.
        Assert.Throws<OperationCanceledException>(() => _host.Run(waiting));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_retargeted_tween_starts_over_from_the_value_shown()
    {
        var shown = 0f;
        var tween = Tween.Number(0, 100, 1, value => shown = value, Ease.Linear);
        _host.Advance(0.5);

        tween.Retarget(0);
        _host.Advance(0.5);

        // Retarget takes the 50 shown as its new start and runs a full second again, so half a
        // second later 25 is left. Using up just the remaining half second would give 0.
        Assert.Equal(25, shown);
    }

    [Fact]
    public void A_punch_and_a_shake_leave_the_node_exactly_as_it_was()
    {
        (_node.Position, _node.Scale) = (new(7, 9), new(2, 2));
        _node.PunchScale(0.5f, 0.5f, vibrato: 1);
        _node.Shake(new(10, 0), 0.5f, vibrato: 15);

        _host.Advance(0.25);
        // Halfway through, the punch has added its full 0.5 to the scale of 2. The shake has no
        // strength on Y, which must stay at 9.
        Assert.Equal((2.5f, 9), (_node.Scale.X, _node.Position.Y));
        Assert.NotEqual(7, _node.Position.X);

        _host.Advance(0.25);
        Assert.Equal((new Vector2(7, 9), new Vector2(2, 2)), (_node.Position, _node.Scale));
    }

    [Fact]
    public void A_failing_tween_is_reported_once_and_the_others_go_on()
    {
        Tween.Number(0, 1, 1, _ => throw new InvalidOperationException());
        _node.MoveXTo(100, 1);

        _host.Advance(1);

        // The setter throws on its first call, and the second spans eight frames, so a failing
        // tween that kept running would be reported again.
        Assert.Single(_host.Errors);
        Assert.Equal(100, _node.Position.X);
    }
}
