/*
 * Builds a headless screen whose root holds a content node, the window controller and the bubble
 * controller. The host goes into the rules, and the rules' container becomes the project scope
 * before the root is shown, so the scene scope is built on top of it. A test adds its widget
 * through Show, and Dispose takes things down in reverse: scene, rules, host.
 */
namespace Gloamtide.Tests;

/// <summary>An empty screen over the real rules, with the window stack and the bubbles, for testing a widget alone.</summary>
public sealed class KitStage : IDisposable
{
    private readonly Node _content = new Node("Content").Stretch();

    public KitStage()
    {
        Rules = new StandaloneRules(Host);
        Scenes.Current.ProjectScope = Rules.Get<Container>();
        var root = new Node()
            .Stretch()
            .With(_content, WindowsController.Build(out var windows), BubbleController.Build(out var bubbles));
        (Windows, Bubbles) = (windows, bubbles);
        Scenes.Current.Show(root, scope =>
        {
            scope.BindInstance(windows);
            scope.BindInstance(bubbles);
        });
    }

    public HeadlessHost Host { get; } = new();

    public StandaloneRules Rules { get; }

    public WindowsController Windows { get; }

    public BubbleController Bubbles { get; }

    public static List<T> Live<T>()
        where T : class => SceneTree.Current.Root.FindAll<T>();

    public Node Show(Node widget)
    {
        _content.Add(widget);
        // One step runs before the node is returned, so a test starts from a screen that has had a
        // frame with the widget in it.
        Host.Step();
        return widget;
    }

    public void Dispose()
    {
        Scenes.Current.Unload();
        Rules.Dispose();
        Host.Dispose();
    }
}
