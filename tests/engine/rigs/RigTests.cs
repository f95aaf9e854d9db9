/*
 * Plays clips on a small puppet and checks bone positions, the order of track events and the
 * messages for broken clips. Each frame lasts 0.125 seconds, so the times and positions below can
 * be worked out exactly. Listen writes what an entry raises into one shared list, which tests
 * compare as a whole. Drawing and Clips also serve the drawing tests, so changing a shape, a pivot
 * or a key moves numbers there too.
 */
namespace Gloamtide.Tests;

public sealed class RigTests : IDisposable
{
    /// <summary>
    /// Bone positions are measured from data-origin: the arm's pivot (70, 50) less (50, 100) is
    /// (20, -50). The arm is listed before its parent, so parents may come later. Groups without
    /// data-skin show in both skins, and target is a bare point with nothing to draw.
    /// </summary>
    internal const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" data-origin="50 100">
          <defs><linearGradient id="red"><stop stop-color="#f00"/></linearGradient></defs>
          <g id="arm" data-pivot="70 50" data-parent="body"><rect x="70" y="40" width="30" height="20" fill="url(#red)"/></g>
          <g id="body" data-pivot="50 100"><rect x="30" y="30" width="40" height="70" fill="#fff"/></g>
          <g id="hat" data-pivot="50 30" data-skin="plain"><rect x="30" y="0" width="40" height="30" fill="#00f"/></g>
          <g id="crown" data-pivot="50 30" data-skin="royal"><rect x="30" y="0" width="40" height="30" fill="#0f0"/></g>
          <g id="shot" data-pivot="10 50" data-alpha="0"><rect x="0" y="40" width="20" height="20" fill="#ff0"/></g>
          <g id="target" data-pivot="0 0"/>
        </svg>
        """;

    /// <summary>
    /// A lone number holds for the whole clip, while keys read time:value. "bow" takes over
    /// everything from "hit", events included, except what it names itself. "idle" moves a tail
    /// that the puppet does not have, which must do no harm.
    /// </summary>
    internal const string Clips = """
        {
          "idle": { "length": 1, "body.x": "0:0 1:80:linear", "arm.y": 4, "tail.rot": "wave 5" },
          "hit": { "length": 0.5, "events": "0.2:hit 0.22:after", "arm.y": -10, "shot.alpha": 1, "shot.reach": "0:0 0.5:1:linear" },
          "bow": { "like": "hit", "arm.y": 0, "body.rot": 90 }
        }
        """;

    private readonly HeadlessHost _host = new() { FrameTime = TimeSpan.FromSeconds(0.125) };
    private readonly Rig _rig = new(Figure.Parse("puppet", Drawing, ClipSet.Parse(Clips)));
    private readonly List<string> _heard = [];

    public RigTests() => Scenes.Current.Show(new Node().Attach(_rig));

    private Vector2 Arm => _rig.FindBone("arm")!.Position;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_parent_carries_its_child_and_clearing_returns_to_rest()
    {
        _rig.Tracks.Play("bow");
        // The body turns a quarter clockwise about the origin, taking (20, -50) to (50, 20). The
        // arm's own shift is 0 here, replacing the -10 of "hit".
        Assert.Equal(0, Vector2.Distance(new(50, 20), Arm), 0.01f);

        _rig.Tracks.ClearAll();
        Assert.Equal(new Vector2(20, -50), Arm);
    }

    [Fact]
    public void A_higher_track_overrides_only_what_its_clip_names_and_fades_out()
    {
        _rig.Tracks.Play("idle", loop: true);
        _rig.Tracks.Play("hit", track: 1, mix: 0);
        _host.Advance(0.25);
        // The body is a quarter of its way to 80, so x is 20 + 20. The upper track decides y, -50
        // - 10, but leaves body.x to the lower one.
        Assert.Equal(new Vector2(40, -60), Arm);

        _rig.Tracks.Clear(1, mix: 0.25f);
        _host.Step();
        // Half faded, the shift lies midway between -10 and 4, at -3; when the fade is over only
        // the 4 is left.
        Assert.Equal(-53, Arm.Y);
        _host.Step();
        Assert.Equal(-46, Arm.Y);
    }

    [Fact]
    public void A_queue_plays_in_order_loses_no_time_and_can_be_cut()
    {
        Listen(_rig.Tracks.Play("hit")).Speed = 8;
        var second = Listen(_rig.Tracks.Queue("bow"));
        var cut = Listen(_rig.Tracks.Queue("hit")).WaitAsync();
        second.CutQueue();
        var idle = Listen(_rig.Tracks.Queue("idle", loop: true));

        // At speed 8 "hit" takes 0.5 / 8 = 0.0625 seconds and "bow" takes 0.5, so "idle" begins at
        // 0.5625 and has 0.0625 behind it. Time left over in a frame passes to the next entry.
        _host.Advance(0.625);

        Assert.Equal(
            ["start hit", "hit", "after", "end hit", "start bow", "hit", "after", "end bow", "start idle"],
            _heard
        );
        Assert.Equal(0.0625f, idle.Time, 0.001f);
        Assert.True(cut.IsCompleted);
    }

    [Fact]
    public void A_fast_loop_raises_the_events_of_every_pass()
    {
        _rig.Tracks.Event += (_, name) => _heard.Add(name);
        _rig.Tracks.Speed = 3;
        _rig.Tracks.Play("hit", loop: true).Speed = 4;

        // One frame covers 0.125 * 3 * 4 = 1.5 seconds of the clip, three passes of 0.5.
        _host.Step();

        Assert.Equal(3, _heard.Count(name => name == "hit"));
    }

    [Fact]
    public void A_handler_that_pauses_its_track_holds_back_the_later_events_until_it_resumes()
    {
        var entry = Listen(_rig.Tracks.Play("hit"));
        // Both events, at 0.2 and 0.22, fall into the second frame, so the pause has to hold back
        // one that is already due.
        entry.Event += (_, name) => entry.Speed = name == "hit" ? 0 : 1;

        _host.Advance(2);
        Assert.Equal(["start hit", "hit"], _heard);

        entry.Speed = 1;
        _host.Advance(2);
        Assert.Equal(["start hit", "hit", "after", "end hit"], _heard);
        // A finished entry stays on its track unless ClearsWhenDone is set.
        Assert.Same(entry, _rig.Tracks.Current());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_handler_that_replaces_its_track_or_destroys_the_rig_stops_the_later_events(bool replace)
    {
        Listen(_rig.Tracks.Play("hit")).Event += (_, _) =>
        {
            if (replace)
                _rig.Tracks.Play("idle");
            else
                _rig.Node.Destroy();
        };

        _host.Advance(2);

        Assert.Equal(["start hit", "hit"], _heard);
    }

    [Fact]
    public void A_missile_flies_to_the_bone_that_code_holds_and_the_track_empties_after()
    {
        _rig.Updated += () => _rig.FindBone("target")!.PinTo(new(360, -250));
        _rig.Tracks.Play("hit").ClearsWhenDone = true;

        _host.Advance(0.25);
        // Halfway through its reach, the shot is midway between its rest at (-40, -50) and the
        // pinned target at (360, -250).
        Assert.Equal(new Vector2(160, -150), _rig.FindBone("shot")!.Position);

        _host.Advance(0.5);
        Assert.Null(_rig.Tracks.Current());
    }

    [Fact]
    public void A_copy_plays_on_its_own()
    {
        Listen(_rig.Tracks.Play("idle", loop: true));
        var copy = _rig.Node.Add(NodeCopy.Of(_rig.Node)).Get<Rig>()!;

        // The copy hangs under the original's node, yet playing on it must leave the original's
        // clip and time alone.
        copy.Tracks.Play("hit");
        _host.Step();

        Assert.Equal(("idle", 0.125f), (_rig.Tracks.Current()!.Clip.Name, _rig.Tracks.Current()!.Time));
    }

    /// <summary>
    /// In turn: no length, an unknown property, keys that go back in time, and an event after the
    /// clip's end. The message has to hold the clue.
    /// </summary>
    [Theory]
    [InlineData("""{ "idle": { "body.x": 1 } }""", "length")]
    [InlineData("""{ "idle": { "length": 1, "body.spin": 1 } }""", "body.spin")]
    [InlineData("""{ "idle": { "length": 1, "body.x": "1:0 0:1" } }""", "time order")]
    [InlineData("""{ "idle": { "length": 1, "events": "2:hit" } }""", "2:hit")]
    public void A_broken_clip_says_what_is_wrong(string json, string clue) =>
        Assert.Contains(clue, Assert.Throws<FormatException>(() => ClipSet.Parse(json)).Message);

    /// <summary>
    /// Works on an entry that Play has already returned, since Started is raised later than that
    /// call.
    /// </summary>
    private TrackEntry Listen(TrackEntry entry)
    {
        entry.Started += started => _heard.Add($"start {started.Clip.Name}");
        entry.Event += (_, name) => _heard.Add(name);
        entry.Completed += completed => _heard.Add($"end {completed.Clip.Name}");
        return entry;
    }
}
