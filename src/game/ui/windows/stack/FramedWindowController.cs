namespace Gloamtide.UI;

/// <summary>A window in a <see cref="WindowFrame"/> whose close button does nothing but close it.</summary>
public abstract class FramedWindowController<TView> : WindowControllerBase<TView>
    where TView : WindowViewBase
{
    protected override void OnCreated() =>
        Node.Require<WindowFrame>().CloseButton.Clicked += () => Close(withAnim: true);
}
