using System.Globalization;

namespace Gloamtide.UI;

/// <summary>The frame of one rarity, with a glow that can be set running over it.</summary>
public sealed class RarityFrame(Image picture) : Component
{
    private const float EffectSpeed = 1.1f;
    private const float LatestStart = 0.9f;

    private Rig? _effect;

    /// <summary>The address of the frame's picture.</summary>
    public string? Key => picture.Address;

    /// <summary>The clip that the glow plays, or null while it is off.</summary>
    public string? Effect => _effect is { Node.Active: true } ? _effect.Tracks.Current(0)?.Clip.Name : null;

    public static Node Build(string key, out RarityFrame frame) =>
        new Node(key)
            .Stretch()
            .Attach(new Image(key) { KeepAspect = false }, out var picture)
            .Attach(new RarityFrame(picture), out frame);

    /// <summary>Loops the glow of a rarity's number. Frames start at different points, so that a list does not pulse as one.</summary>
    public void SetEffect(int id)
    {
        if (id <= 0)
            return;
        _effect ??= Node.Add(new Node("Glow").Stretch()).AddComponent(new Rig("rarity_glow") { FillsNode = true });
        _effect.Node.Active = true;
        var entry = _effect.Tracks.Play(id.ToString(CultureInfo.InvariantCulture), loop: true);
        entry.Time = Rng.Range(0, LatestStart * entry.Clip.Length);
        entry.Speed = EffectSpeed;
    }

    public void DisableEffect() => _effect?.Node.Active = false;
}
