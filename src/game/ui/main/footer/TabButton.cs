namespace Gloamtide.UI;

/// <summary>One button of the footer's bar. While its page is locked, it says what opens it.</summary>
public sealed class TabButton(FooterTabs tab, Image icon, LockedButton lockedButton) : Component
{
    private FooterTab _footerTab = null!;

    public event Action? UnlockStateChanged;

    public FooterTabs Type => tab;

    public bool IsUnlocked => lockedButton.IsUnlocked;

    public static Node Build(FooterTabs tab) =>
        new Node($"{tab}Button")
            .Grow()
            .With(
                Kit.Icon(out var icon, $"tab_{tab.Key()}").Size(88),
                Kit.Icon("icon_lock").Size(46).At(34, 26).As(out var padlock)
            )
            .Attach(new Button(), out var button)
            .Attach(new ButtonHoverComponent(button))
            .Attach(new ButtonPressComponent(button, icon.Node))
            .Attach(new LockedButton(button, padlock, face: icon), out var locked)
            .Attach(new TabButton(tab, icon, locked))
            .Tagged($"tab_{tab.Key()}");

    public void Init(Action onClick, FooterTab page)
    {
        _footerTab = page;
        WriteLockMessage();
        CheckUnlock();
        lockedButton.AddListener(onClick);

        // The message is a finished text, and the language may have changed since it was written.
        lockedButton.Button.Pressed += WriteLockMessage;
    }

    public void CheckUnlock()
    {
        var wasUnlocked = IsUnlocked;
        lockedButton.SetUnlock(_footerTab.IsUnlocked);
        icon.IsGrey = !IsUnlocked;
        if (IsUnlocked != wasUnlocked)
            UnlockStateChanged?.Invoke();
    }

    /// <summary>Raises the icon, or with a negative offset lowers it, from where its last move was to end.</summary>
    public void AnimateIcon(float yOffset, float delay, float duration)
    {
        icon.Node.CompleteTweens();
        icon.Node.MoveYTo(icon.Node.Position.Y - yOffset, duration).After(delay);
    }

    private void WriteLockMessage() => lockedButton.SetLockMessage(_footerTab.GetLockMessage());
}
