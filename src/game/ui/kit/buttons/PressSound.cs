namespace Gloamtide.UI;

/// <summary>The tick with which a control answers being pressed.</summary>
public sealed class PressSound(Control control) : Component
{
    // Optional, because the prompts of the start-up come before the sound does.
    [Inject(Optional = true)]
    private readonly ISoundManager? _sounds = null;

    protected override void OnEnabled() => control.Pressed += Play;

    protected override void OnDisabled() => control.Pressed -= Play;

    private void Play() => _sounds?.PlaySfx(SoundNames.CLICK_NEUTRAL_2);
}
