namespace Gloamtide.Framework;

/// <summary>Scales its node, once, by how much wider the window is than the portrait shape that the art is drawn for.</summary>
public sealed class BackgroundScaler : Component
{
    private const float PortraitAspect = 9f / 16;

    protected override void OnCreated()
    {
        var aspect = (float)Screen.Current.PixelWidth / Screen.Current.PixelHeight;
        Node.Scale = new Vector2(aspect / PortraitAspect);
    }
}
