namespace Gloamtide.UI;

/// <summary>The face of a window. It uses its node's <see cref="AnimatorBase"/>, or the usual one if there is none.</summary>
public abstract class WindowViewBase : Component
{
    [Inject(Optional = true)]
    private readonly ISoundManager? _soundManager = null;

    public virtual void Show(Action? callback)
    {
        _soundManager?.PlaySfx(SoundNames.WINDOW_SHOW);
        Node.GetOrAdd<AnimatorBase>().Show(callback);
    }

    public virtual void Hide(Action? callback)
    {
        _soundManager?.PlaySfx(SoundNames.WINDOW_HIDE);
        Node.GetOrAdd<AnimatorBase>().Hide(callback);
    }
}
