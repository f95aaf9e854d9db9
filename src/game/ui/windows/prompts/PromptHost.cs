/*
 * Holds the nodes that prompts are shown in: a root with a dark backdrop and a layer of shells,
 * added to the active scene or else to the persistent one. SetVisible toggles style classes, and
 * the handlers registered by FadesWith turn each change into a fade. The root starts hidden; the
 * window manager activates it to show a prompt, and RemoveShell deactivates it when the layer is
 * empty.
 */
namespace Gloamtide.UI;

/// <summary>The backdrop and the layer that prompts lie on, in the loaded scene.</summary>
internal sealed class PromptHost
{
    /// <summary>
    /// 170 ms become 0.17 s. The window manager waits for this same value, so its waits stay as
    /// long as the fades.
    /// </summary>
    public const float FadeSeconds = ANIMATION_DURATION_MS / 1000f;

    private const int ANIMATION_DURATION_MS = 170;
    private const string HOST_ROOT_ELEMENT_NAME = "UiToolkitWindowFlowHostRoot";
    private const string ROOT_CLASS_NAME = "tw-flow-root";
    private const string BACKDROP_CLASS_NAME = "tw-flow-backdrop";
    private const string WINDOW_LAYER_CLASS_NAME = "tw-flow-layer";
    private const string WINDOW_SHELL_CLASS_NAME = "tw-flow-window-shell";
    private const string BACKDROP_VISIBLE_CLASS_NAME = "tw-flow-backdrop--visible";
    private const string WINDOW_SHELL_VISIBLE_CLASS_NAME = "tw-flow-window-shell--visible";
    private const float BackdropOpacity = 0.72f;

    private readonly Node _backdrop = Element("ToolkitBackdrop", BACKDROP_CLASS_NAME);
    private readonly Node _windowLayer = Element("ToolkitWindowLayer", WINDOW_LAYER_CLASS_NAME);

    public PromptHost()
    {
        FadesWith(_backdrop.Veiled(Color.Black.WithAlpha(BackdropOpacity)), BACKDROP_VISIBLE_CLASS_NAME);
        Root = Element(HOST_ROOT_ELEMENT_NAME, ROOT_CLASS_NAME)
            .OnLayer(Layers.Prompts)
            .Hidden()
            .With(_backdrop, _windowLayer);
        (Scenes.Current.Active ?? Scenes.Current.Persistent).Add(Root);
    }

    public Node Root { get; }

    /// <summary>A hidden, full-screen holder for a prompt's template.</summary>
    public Node AddShell() =>
        _windowLayer.Add(
            FadesWith(Element("Shell", WINDOW_SHELL_CLASS_NAME).Hidden(), WINDOW_SHELL_VISIBLE_CLASS_NAME)
        );

    public void RemoveShell(Node shell)
    {
        shell.Destroy();
        if (_windowLayer.Children.Count == 0)
            Root.Active = false;
    }

    public void SetVisible(Node shell, bool isVisible)
    {
        // Input switches at once, while the opacity takes FadeSeconds to follow: a closing prompt
        // stops blocking when its fade begins, not when it ends.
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
                // Stops a running fade first, or a close during the fade-in would leave two tweens
                // pulling the opacity in opposite directions. The new one is unscaled, to run at
                // time scale 0 as well.
                element.KillTweens();
                if (element.IsLive)
                    element.FadeTo(isVisible ? 1 : 0, FadeSeconds).Unscaled();
            });
}
