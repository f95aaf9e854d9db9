/*
 * Checks the life of nodes and scenes: the order of component hooks, errors inside them, loading,
 * moving to another parent and copying. Hooks components write each call into one list shared by
 * the test, so the order across several nodes can be compared. Injected records what it was given
 * by the time it was created, and Holder carries references that a copy has to treat differently.
 * Hooks run only once a tree is shown, and updates need a host step.
 */
namespace Gloamtide.Tests;

public sealed class SceneTreeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hooks_wait_for_a_live_scene_and_come_children_first()
    {
        var tree = new Node()
            .Attach(Probe("parent"))
            .With(new Node().Attach(Probe("child")), new Node().Hidden().Attach(Probe("off")));
        _host.Step();
        Assert.Empty(_calls);

        Scenes.Current.Show(tree);
        _host.Step();
        tree.Destroy();

        // Children go first in each phase but the last, where the parent is destroyed before them.
        // The hidden node is created and destroyed, but is never enabled, started, updated or
        // disabled.
        Assert.Equal(
            "child created, off created, parent created, child enabled, parent enabled, child start, parent start, "
                + "child update, parent update, child disabled, parent disabled, parent destroyed, child destroyed, off destroyed",
            string.Join(", ", _calls)
        );
    }

    [Fact]
    public void A_hook_that_throws_or_destroys_a_neighbour_does_not_stop_the_frame()
    {
        var victim = new Node().Attach(Probe("victim"));
        // Taken before the node is destroyed, so that the cancellation can be checked afterwards.
        var lifetime = victim.Lifetime;
        Scenes.Current.Show(
            new Node().With(
                new Node().Attach(
                    new Hooks("thrower", _calls) { Updated = () => throw new InvalidOperationException("boom") }
                ),
                new Node().Attach(new Hooks("killer", _calls) { Updated = victim.Destroy }),
                victim,
                new Node().Attach(Probe("last"))
            )
        );

        // Updates follow the order of the children, so the killer's turn comes before the
        // victim's, and "last" shows that the frame went on past both the error and the removal.
        _host.Step();

        Assert.Contains("last update", _calls);
        Assert.DoesNotContain("victim update", _calls);
        Assert.True(lifetime.IsCancellationRequested);
        Assert.Contains("boom", Assert.Single(_host.Errors).Exception!.Message);
    }

    [Fact]
    public void A_node_switched_off_and_on_in_one_frame_is_still_updated_once()
    {
        var node = Scenes.Current.Show(new Node().Attach(Probe("a")));
        // Both switches happen before the step, so the node must be neither lost from that frame's
        // updates nor listed twice.
        node.Active = false;
        node.Active = true;

        _host.Step();

        Assert.Single(_calls, "a update");
    }

    [Fact]
    public void A_load_ends_the_old_scene_and_its_scope_but_not_the_kept_nodes()
    {
        using var project = new Container();
        project.BindInstance("project");
        var scenes = Scenes.Current;
        // Has to be set before the first load: the kept node gets its text from this scope, while
        // nodes of the scene get theirs from the scope that the registration fills.
        scenes.ProjectScope = project;
        scenes.Register("Main", scope => scope.BindInstance("scene"), _ => new Node().Attach(new Injected()));
        var first = scenes.Load("Main");
        var firstScope = first.Scope!;
        var kept = scenes.Keep(new Node().Attach(new Injected()));
        var progress = new List<float>();

        // Run drives the host until the load has finished, with progress reported as 0, 0.9 and 1.
        var second = _host.Run(scenes.LoadAsync("Main", progress.Add));

        Assert.True(first.IsDestroyed && firstScope.IsDisposed);
        Assert.Equal("project", kept.Require<Injected>().SeenWhenCreated);
        Assert.Equal("scene", second.Find<Injected>()!.SeenWhenCreated);
        Assert.Equal([0, 0.9f, 1], progress);
    }

    /// <summary>
    /// Each case scales both axes by the same amount, apart from sign. Uneven scales under a turned
    /// parent would skew the node, which a rotation and a scale cannot express.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(90, 0.5f, 0.5f)]
    [InlineData(30, -1, 1)]
    public void Reparenting_can_keep_every_corner_in_place(float rotation, float scaleX, float scaleY)
    {
        var node = new Node().Stretch(20).Rotated(15).Scaled(-1, 1);
        var target = new Node().Size(50).At(-200, 300).Rotated(rotation).Scaled(scaleX, scaleY);
        Scenes.Current.Show(new Node().With(new Node().Size(300, 200).At(100, 40).With(node), target));
        var (min, max) = (node.ToWorld(node.Rect.Min), node.ToWorld(node.Rect.Max));

        node.SetParent(target, keepWorldPlace: true);
        // The node was stretched to its old parent, 260 by 160 within 300 by 200, and the new one
        // is only 50 wide. A layout pass must not fit it to that.
        _host.Step();

        Assert.InRange(Vector2.Distance(min, node.ToWorld(node.Rect.Min)), 0, 0.01f);
        Assert.InRange(Vector2.Distance(max, node.ToWorld(node.Rect.Max)), 0, 0.01f);
    }

    [Fact]
    public void A_copy_points_into_itself_and_leaves_listeners_and_subscriptions_behind()
    {
        var outside = new Node();
        var original = new Node()
            .Attach(new Button(), out var button)
            .With(new Node().Attach(new Label("one"), out var label));
        var holder = original.AddComponent(
            new Holder
            {
                Label = label,
                Nodes = [label.Node, outside],
                Subscription = new CancellationTokenSource(),
            }
        );
        var clicks = 0;
        button.Clicked += () => clicks++;
        var stage = Scenes.Current.Show(new Node().With(original, outside));
        _host.Step();

        var copy = stage.Add(NodeCopy.Of(original));
        var copied = copy.Require<Holder>();
        copied.Label.Text = "two";
        copy.Require<Button>().Click();

        // A reference into the copied tree is redirected to the matching node of the copy, and one
        // that leads outside still points to the same node.
        Assert.Equal([copy.Children[0], outside], copied.Nodes);
        Assert.Equal(("one", "two"), (label.PlainText, copied.Label.PlainText));
        // Sharing the subscription would let one holder dispose what the other still uses.
        Assert.NotSame(holder.Subscription, copied.Subscription);
        Assert.Equal(0, clicks);
    }

    private Hooks Probe(string name) => new(name, _calls);

    /// <summary>
    /// Each line is added before the Updated action runs, so a hook that throws has still left its
    /// "update" in the list.
    /// </summary>
    private sealed class Hooks(string name, List<string> calls) : Component
    {
        public Action? Updated { get; init; }

        protected override void OnCreated() => calls.Add($"{name} created");

        protected override void OnEnabled() => calls.Add($"{name} enabled");

        protected override void OnStart() => calls.Add($"{name} start");

        protected override void OnUpdate()
        {
            calls.Add($"{name} update");
            Updated?.Invoke();
        }

        protected override void OnDisabled() => calls.Add($"{name} disabled");

        protected override void OnDestroyed() => calls.Add($"{name} destroyed");
    }

    private sealed class Injected : Component
    {
        [Inject]
        private readonly string _text = null!;

        /// <summary>
        /// Read in OnCreated and kept, which proves that injection comes before that hook and not
        /// merely before the test looks.
        /// </summary>
        public string? SeenWhenCreated { get; private set; }

        protected override void OnCreated() => SeenWhenCreated = _text;
    }

    private sealed class Holder : Component
    {
        public required Label Label { get; init; }
        public required List<Node> Nodes { get; init; }
        public required IDisposable Subscription { get; init; }
    }
}
