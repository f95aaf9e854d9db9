namespace Gloamtide.UI;

/// <summary>Fills its node with the frame of a rarity, keeping each frame that it has made for the next time.</summary>
public sealed class FrameSpawner : Component
{
    private readonly Dictionary<RarityExtended, RarityFrame> _frames = [];

    public RarityFrame? CurrentFrame { get; private set; }

    /// <summary>The address of a rarity's frame picture; a value that is no rarity gets the empty slot's.</summary>
    public static string KeyOf(RarityExtended rarity) =>
        Enum.IsDefined(rarity) && rarity > 0 ? $"{rarity.LocaleKey()}_frame" : "empty_frame";

    public RarityFrame Spawn(Rarity rarity) => Spawn((RarityExtended)rarity);

    public RarityFrame Spawn(RarityExtended rarity)
    {
        if (!_frames.TryGetValue(rarity, out var frame))
            Node.Add(RarityFrame.Build(KeyOf(rarity), out frame));
        _frames[rarity] = frame;

        if (CurrentFrame != frame)
            HideCurrentFrame();
        frame.Node.Active = true;
        return CurrentFrame = frame;
    }

    public void HideCurrentFrame() => CurrentFrame?.Node.Active = false;
}
