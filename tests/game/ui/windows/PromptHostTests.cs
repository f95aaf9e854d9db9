/*
 * Runs the window manager on a bare host, with a solid full-screen window on the Loading layer
 * beneath the prompts. Whether that window can be clicked tells if a prompt is blocking input. The
 * manager holds one prompt at a time: a request made while that place is taken faults, and
 * closing, a failed attach or a scene change must free it. Prompt records its callbacks so that
 * their order can be checked.
 */
namespace Gloamtide.Tests;

public sealed class PromptHostTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the host exists before the manager and the window
    /// are made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly UiToolkitWindowManager _manager = new();
    private readonly Node _window = new Node().Stretch().Solid().OnLayer(Layers.Loading);

    public PromptHostTests()
    {
        Assets.Register(new SlowTemplates());
        Scenes.Current.Show(_window);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_prompt_shows_above_everything_at_time_scale_zero_and_closes_once()
    {
        Time.Scale = 0;
        var prompt = _host.Run(_manager.GetWindow<Prompt>());
        // A prompt that is built but not yet shown must not block what lies below it.
        Assert.True(_window.CanBeClicked());

        // The time limit matters at scale 0: an animation on scaled time would never end, and the
        // run would not finish within 0.3 seconds.
        _host.Run(prompt.ShowAsync(), limitSeconds: 0.3);
        Assert.True(prompt.RootElement.Find("ok")!.CanBeClicked());
        Assert.Equal(1, prompt.RootElement.OpacityInTree, 0.05);

        var closing = prompt.CloseAsync();
        // A second close during the first returns an already completed task and, as the list of
        // calls shows, does not repeat the callbacks.
        Assert.True(prompt.CloseAsync().IsCompleted);
        // The closing prompt still holds the place, so a new request fails at once, before the
        // host has run.
        Assert.True(_manager.GetWindow<Prompt>().IsFaulted);
        _host.Run(closing, limitSeconds: 0.3);

        Assert.Equal(["shown", "closed", "disposed"], prompt.Calls);
        Assert.True(_window.CanBeClicked());
    }

    [Fact]
    public void Of_two_prompts_asked_for_during_one_load_only_one_is_built()
    {
        // Both requests are made before the host runs, so the second arrives while the first is
        // still loading.
        Task<Prompt>[] asked = [_manager.GetWindow<Prompt>(), _manager.GetWindow<Prompt>()];
        _host.RunUntil(() => asked.All(task => task.IsCompleted));

        Assert.Single(asked, task => task.IsFaulted);
        // Showing and closing the survivor proves that the faulted request left nothing behind
        // that blocks the window.
        ShowAndClose(_host.Run(asked.Single(task => !task.IsFaulted)));
        Assert.True(_window.CanBeClicked());
    }

    [Fact]
    public void A_prompt_that_fails_to_attach_does_not_block_the_game_later()
    {
        // The exception from OnAttached must reach the caller, and the manager must also let go of
        // the half-made window, or the next request would fault.
        Assert.Throws<FormatException>(() => _host.Run(_manager.GetWindow<Broken>()));

        ShowAndClose(_host.Run(_manager.GetWindow<Prompt>()));

        Assert.True(_window.CanBeClicked());
    }

    [Fact]
    public void A_prompt_that_went_with_its_scene_makes_room_for_the_next()
    {
        var lost = _host.Run(_manager.GetWindow<Prompt>());
        Scenes.Current.Show(new Node());

        var next = _host.Run(_manager.GetWindow<Prompt>());

        Assert.True(next.RootElement.IsLive);
        // The scene change closes and disposes the prompt by itself. "shown" is absent because
        // ShowAsync was never called.
        Assert.Equal(["closed", "disposed"], lost.Calls);
    }

    private void ShowAndClose(Prompt prompt)
    {
        _host.Run(prompt.ShowAsync());
        _host.Run(prompt.CloseAsync());
    }

    private sealed class SlowTemplates : IAssetSource<Template>
    {
        /// <summary>
        /// Loading on a worker keeps the request unfinished when GetWindow returns, which the test
        /// with two requests depends on.
        /// </summary>
        public bool LoadsOnWorker => true;

        public bool Exists(string address) => true;

        /// <summary>
        /// The address is ignored, so Prompt and Broken get the same tree, whose root is the solid
        /// "ok" node that the click check looks for.
        /// </summary>
        public Template Load(string address) => new(() => new Node("ok").Size(100).Solid());
    }

    [UiToolkitWindowAddress("prompt")]
    private sealed class Prompt : UiToolkitWindowBase
    {
        public List<string> Calls { get; } = [];

        protected override void OnAttached(Node root) { }

        protected override void OnShown() => Calls.Add("shown");

        protected override void OnClosed() => Calls.Add("closed");

        protected override void DisposeView() => Calls.Add("disposed");
    }

    [UiToolkitWindowAddress("prompt")]
    private sealed class Broken : UiToolkitWindowBase
    {
        protected override void OnAttached(Node root) => throw new FormatException();
    }
}
