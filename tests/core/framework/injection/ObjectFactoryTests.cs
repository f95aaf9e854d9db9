/*
 * Pins how templates are loaded, copied into a scene and injected. The scene's scope is set up by
 * InjectionUtilsInstaller, and Factory is resolved from it on each use. A load has to be run to
 * its end on the host before a node is built from it.
 */
namespace Gloamtide.Tests;

public sealed class ObjectFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _scene = Scenes.Current.Show(new Node(), InjectionUtilsInstaller.Install);

    private IInstantiateUtils Factory => _scene.Scope!.Resolve<IInstantiateUtils>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_copy_is_injected_whether_or_not_it_joins_the_scene()
    {
        var template = new Node().AddComponent(new Dependent());

        Assert.NotNull(Factory.InstantiateTemplate(template, _scene).Resolver);
        Assert.NotNull(Factory.InstantiateTemplate(template, parent: null).Resolver);
        // Injection must touch the copies alone; the template keeps its null.
        Assert.Null(template.Resolver);
    }

    [Fact]
    public void Disposing_what_was_built_from_a_load_releases_the_load_and_leaves_the_node()
    {
        Template.Register("pointer", () => new Node("Pointer"));
        var load = Factory.LoadTemplateAsync("pointer");
        _host.Run(End(load));

        var built = Factory.InstantiateTemplate(load, _scene);
        // Disposing the result gives back the load, but the node built from it stays in the scene.
        built.Dispose();

        Assert.False(load.IsValid);
        Assert.Same(built.Result, _scene.Find("Pointer"));
    }

    [Fact]
    public void A_missing_template_ends_the_wait_and_cannot_be_built()
    {
        var load = Factory.LoadTemplateAsync("nothing");
        // Awaiting a failed load does not throw; the failure shows in Succeeded and when building
        // from it.
        _host.Run(End(load));

        Assert.False(load.Succeeded);
        Assert.Throws<InvalidOperationException>(() => Factory.InstantiateTemplate(load, _scene));
    }

    /// <summary>
    /// Wraps the awaitable load in a Task, the form in which it is handed to the host's Run.
    /// </summary>
    private static async Task End(TemplateLoadOperation load) => await load;

    private sealed class Dependent : Component
    {
        [Inject]
        public readonly IResolveUtils? Resolver = null;
    }
}
