namespace Gloamtide.UI;

/// <summary>The backdrop and the layer that prompts lie on, in the loaded scene.</summary>
internal sealed class PromptHost
{
    public const float FadeSeconds = 0.17f;

    private const string BACKDROP_VISIBLE_CLASS_NAME = "tw-flow-backdrop--visible";
    private const string WINDOW_SHELL_VISIBLE_CLASS_NAME = "tw-flow-window-shell--visible";
    private const float BackdropOpacity = 0.72f;

    private readonly Node _backdrop = Element("ToolkitBackdrop", "tw-flow-backdrop");
    private readonly Node _windowLayer = Element("ToolkitWindowLayer", "tw-flow-layer");

    public PromptHost()
    {
        FadesWith(_backdrop.Backed(Color.Black.WithAlpha(BackdropOpacity), radius: 0), BACKDROP_VISIBLE_CLASS_NAME);
        Root = Element("UiToolkitWindowFlowHostRoot", "tw-flow-root")
            .OnLayer(Layers.Prompts)
            .Hidden()
            .With(_backdrop, _windowLayer);
        (Scenes.Current.Active ?? Scenes.Current.Persistent).Add(Root);
    }

    public Node Root { get; }

    /// <summary>A hidden, full-screen holder for a prompt's template.</summary>
    public Node AddShell() =>
        _windowLayer.Add(FadesWith(Element("Shell", "tw-flow-window-shell").Hidden(), WINDOW_SHELL_VISIBLE_CLASS_NAME));

    public void RemoveShell(Node shell)
    {
        shell.Destroy();
        if (_windowLayer.Children.Count == 0)
            Root.Active = false;
    }

    public void SetVisible(Node shell, bool isVisible)
    {
        shell.BlocksInput = isVisible;
        shell.SetClass(WINDOW_SHELL_VISIBLE_CLASS_NAME, isVisible);
        _backdrop.SetClass(BACKDROP_VISIBLE_CLASS_NAME, isVisible);
    }

    private static Node Element(string name, string styleClass)
    {
        var element = new Node(name).Stretch().Solid();
        element.SetClass(styleClass);
        return element;
    }

    private static Node FadesWith(Node element, string visibleClass) =>
        element
            .Faded(0)
            .OnClass(visibleClass, isVisible =>
            {
                element.KillTweens();
                if (element.IsLive)
                    element.FadeTo(isVisible ? 1 : 0, FadeSeconds).Unscaled();
            });
}
