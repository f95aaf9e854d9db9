namespace Gloamtide.UI;

public static partial class Kit
{
    /// <summary>A square slot that shows the frame of a rarity once one is spawned, with an icon inside it.</summary>
    public static Node RarityFrame(out FrameSpawner frame, out Image icon, string? address = null)
    {
        const float Margin = 0.09f;
        var picture = Icon(out icon, address);
        picture.SetAnchors(new(Margin), new(1 - Margin));
        return new Node("Slot").Size(120).With(RarityFrame(out frame).Stretch(), picture);
    }

    public static Node RarityFrame(out FrameSpawner frame) => new Node("Frames").Attach(new FrameSpawner(), out frame);
}
