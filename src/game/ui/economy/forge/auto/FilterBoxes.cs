namespace Gloamtide.UI;

/// <summary>Checkboxes of which any number can be ticked. A locked one answers a click with its reason.</summary>
public abstract class FilterBoxes<T> : Component
{
    [Inject]
    private readonly IBubbleController _bubbleController = null!;

    private readonly List<T> _selected = [];

    public event Action? Changed;

    /// <summary>In the order in which they were ticked.</summary>
    public IReadOnlyList<T> Selected => _selected;

    protected void ClearSelection() => _selected.Clear();

    protected void RaiseChanged() => Changed?.Invoke();

    /// <param name="lockReason">Null for a box that can be ticked.</param>
    protected Node Box(T value, string key, bool isOn, string? lockReason)
    {
        var box = Kit.Checkbox(out ColoredToggleLabel checkbox, key).Padding(8, 0).Backed(Theme.Card, 20);
        checkbox.Label.TextMesh.Style = Theme.Title.Sized(28).Wrapped;
        checkbox.Label.Node.Grow();
        checkbox.Toggle.IsOn = isOn && lockReason is null;
        Show(checkbox.Toggle.IsOn);
        checkbox.Init(isTicked =>
        {
            Show(isTicked);
            RaiseChanged();
        });

        if (lockReason is not null)
        {
            box.Add(Kit.Icon("icon_lock").Size(40).Anchor(Align.Left, 18));
            checkbox.Toggle.Interactable = false;
            checkbox.Toggle.Refused += () =>
                _bubbleController.ShowNotification(new BubbleNotificationRequest { Text = lockReason, Target = box });
        }

        return box;

        void Show(bool isTicked)
        {
            checkbox.SetSelected(isTicked);
            _selected.Remove(value);
            if (isTicked)
                _selected.Add(value);
        }
    }
}
