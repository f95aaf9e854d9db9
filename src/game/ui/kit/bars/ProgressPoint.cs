/*
 * Joins the toggle, label and optional lock button of one stop, so that locking and selecting each
 * keep them consistent.
 */
namespace Gloamtide.UI;

/// <summary>One stop of a <see cref="PointedProgressBar"/>.</summary>
public sealed class ProgressPoint(int value, ColoredToggleLabel toggleLabel, LockedButton? lockedButton = null)
    : Component
{
    private const float LockedOpacity = 0.3f;

    public int Value => value;

    public Toggle Toggle => toggleLabel.Toggle;

    public LockedButton? LockedButton => lockedButton;

    public LocalizationLabel Label => toggleLabel.Label;

    public void Init(Action<bool> onChanged)
    {
        toggleLabel.Init(onChanged);
        lockedButton?.AddListener(null);
    }

    public void SetLocked(bool isLocked)
    {
        lockedButton?.SetUnlock(!isLocked);
        // Both go off together: a locked toggle must also stop catching the pointer, or the press
        // would not reach the lock button beneath it.
        Toggle.Interactable = Toggle.Node.BlocksInput = !isLocked;
        Label.TextMesh.Opacity = isLocked ? LockedOpacity : 1;
    }

    public void SetSelected(bool selected)
    {
        // Set silently because the listener from Init would otherwise report a selection that came
        // from code.
        Toggle.SetSilently(selected);
        toggleLabel.SetSelected(selected);
    }
}
