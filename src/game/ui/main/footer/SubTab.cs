namespace Gloamtide.UI;

/// <summary>A page within a page. Like a <see cref="FooterTab"/>, it goes on working while it is hidden.</summary>
public abstract class SubTab : DisposableBehaviour
{
    public abstract Task Initialize();

    public void SetActive(bool active) => Node.SetShown(active);
}
