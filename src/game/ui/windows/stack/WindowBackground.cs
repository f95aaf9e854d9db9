namespace Gloamtide.UI;

/// <summary>
/// The veil behind the top window. It stops the pointer from the moment it is on until it has faded out, so that a
/// press aimed at a window that closed under the finger lands on the veil and not on the page that comes to light.
/// A veil that was switched off before it could be seen stops nothing.
/// </summary>
public sealed class WindowBackground : Button
{
    private const float FadeSeconds = 0.18f;

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Node.KillTweens();
            if (value)
            {
                Node.BlocksInput = true;
                Node.FadeTo(1, FadeSeconds).Unscaled();
            }
            else if (Node.Opacity <= 0)
                Node.BlocksInput = false;
            else
                Node.FadeTo(0, FadeSeconds).Unscaled().OnComplete(() => Node.BlocksInput = false);
        }
    }

    public static Node Build(out WindowBackground background) =>
        new Node("Background").Stretch().Veiled().Faded(0).PassThrough().Attach(new WindowBackground(), out background);
}
