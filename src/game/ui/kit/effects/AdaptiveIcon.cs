namespace Gloamtide.UI;

/// <summary>Holds a picture together with the node that gives it its room.</summary>
public sealed class AdaptiveIcon(Node parent, Image targetImage) : Component
{
    public Node Parent => parent;

    public Image TargetImage => targetImage;
}
