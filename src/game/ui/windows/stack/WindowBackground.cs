namespace Gloamtide.UI;

/// <summary>The veil behind the top window. It stops the pointer only while it is on, though it fades out later.</summary>
public sealed class WindowBackground : Button
{
    private const float FadeSeconds = 0.18f;

    public bool IsOn
    {
        get => Node.BlocksInput;
        set
        {
            if (IsOn == value)
                return;
            Node.BlocksInput = value;
            Node.KillTweens();
            Node.FadeTo(value ? 1 : 0, FadeSeconds).Unscaled();
        }
    }

    public static Node Build(out WindowBackground background) =>
        new Node("Background").Stretch().Veiled().Faded(0).PassThrough().Attach(new WindowBackground(), out background);
}
